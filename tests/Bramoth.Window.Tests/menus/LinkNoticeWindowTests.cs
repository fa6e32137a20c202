/*
 * Walks a first start through two clicks that should raise the same message box, collecting what
 * the box says into a list. Failures along the way are added to that list as text, so the single
 * comparison at the end both checks the messages and shows what went wrong.
 */
using Bramoth.Client.Popups;
using Bramoth.Input;
using Bramoth.Menus;
using Bramoth.Text;
using Bramoth.Window.Tests.Scenes;

namespace Bramoth.Window.Tests.Menus;

/// <summary>
/// On a first start, the consent text's privacy link and then the main menu's follow button, clicked with the real
/// pointer: the game has no pages yet, and the message box in front says so each time.
/// </summary>
public class LinkNoticeWindowTests
{
    [Fact]
    public void The_privacy_link_and_the_follow_button_say_in_front_why_they_open_nothing()
    {
        var seen = WindowHarness.Run(window =>
        {
            using var world = new ProgramWorld(window, firstStart: true);
            var said = new List<string>();
            // The pattern is false for null as well, so this waits through both a missing and a
            // hidden screen.
            world.RunUntil(() => world.Host.Scenes.FindFirst<AdDataCollectScreen>() is { SceneObject.ActiveInHierarchy: true });
            var consent = world.Host.Scenes.FindFirst<AdDataCollectScreen>()!;
            // The box is looked up while still hidden, hence includeInactive; the same object is
            // watched for both messages.
            var popup = world.Host.Scenes.FindFirst<DisconnectPopup>(includeInactive: true)!;
            world.RunUntil(() => consent.SceneObject.GetComponentsInChildren<TextLink>().Any(l => l.SceneObject.ActiveInHierarchy));
            var links = consent.SceneObject.GetComponentsInChildren<TextLink>(includeInactive: true);
            // Exactly one link may be live: none throws with a list of the links found, and two or
            // more make SingleOrDefault itself throw.
            var link = links.SingleOrDefault(l => l.SceneObject.ActiveInHierarchy)
                ?? throw new InvalidOperationException("No live link in the consent text: " + string.Join(", ", links.Select(l => $"{l.targetUrl} active {l.SceneObject.ActiveSelf}/{l.SceneObject.ActiveInHierarchy} at {l.Transform.Position}")));
            // The link's area lies on its words, where the player clicks.
            var words = link.Transform.Parent!.SceneObject.GetComponent<TextRenderer>()!.MeshRenderer.Bounds;
            var area = new System.Numerics.Vector2(link.Transform.Position.X, link.Transform.Position.Y);
            if (!words.Contains(area)) said.Add($"the link's area at {area} is off its text at {words}");
            world.Click(link.GetComponent<PassiveButton>()!);
            said.Add(world.RunUntil(() => popup.SceneObject.ActiveSelf) ? popup.TextArea!.Text.Replace('\n', ' ') : "nothing after the privacy link");
            world.Picture("link-notice-consent");
            world.Click("OkButton");
            world.Click("AcceptButton");
            // The box must be hidden again before the next click, or the wait after it would be
            // met at once by the first message.
            world.RunUntil(() => !consent.SceneObject.ActiveInHierarchy && !popup.SceneObject.ActiveSelf);
            world.Click("MainMenuFollow");
            said.Add(world.RunUntil(() => popup.SceneObject.ActiveSelf) ? popup.TextArea!.Text.Replace('\n', ' ') : "nothing after the follow button");
            world.Picture("link-notice-follow");
            return said;
        });
        // The box's line breaks were turned into spaces above, so wrapped text can equal this
        // string.
        string why = new LanguageUnit(LanguageTables.Shipped[0]).GetString(StringNames.LinkNoPages);
        Assert.Equal([why, why], seen);
    }
}
