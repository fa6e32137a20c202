using System.Numerics;
using Bramoth.Engine;
using Bramoth.Flow;
using Bramoth.Input;
using Bramoth.Player;
using Bramoth.Scenes;
using Bramoth.Usables;
using Bramoth.Window.Tests.Scenes;

namespace Bramoth.Window.Tests.Usables;

/// <summary>
/// An impostor in free play on the first map climbs into a vent with the use key, crawls to a linked vent by
/// clicking its arrow and climbs out there with the use key again. The pictures are vent-inside.png, with the
/// arrows about the vent, and vent-out-there.png, the impostor standing at the other vent.
/// </summary>
public class VentWindowTests
{
    private const uint UseKey = 0x65;
    private static readonly string[] s_arrowNames = ["Right arrow", "Left arrow", "Center arrow"];

    [Fact]
    public void An_impostor_enters_a_vent_crawls_to_the_linked_vent_and_climbs_out_there()
    {
        var result = WindowHarness.Run(window =>
        {
            using var world = new ProgramWorld(window);
            // Free play asks which map; the ship's has linked vents.
            var spawner = world.StartFreePlay();
            // Free play's setup deals the roles: the impostor is made only once it is done.
            var setup = world.Host.Scenes.FindAll<Bramoth.Round.FreePlaySetup>().Single();
            Assert.True(world.RunUntil(() => setup.Done && spawner.LocalPlayer is PlayerControl { CanMove: true }, 60), $"Free play did not start; {world.Where()}");
            var me = (PlayerControl)spawner.LocalPlayer!;
            me.Data!.IsImpostor = true;
            var vents = world.Host.Scenes.FindAll<Vent>();
            var from = vents.OrderBy(v => v.Id).First(v => Enumerable.Range(0, 3).Any(i => v.LinkOf(i) is not null));
            int arrow = Enumerable.Range(0, 3).First(i => from.LinkOf(i) is not null);
            var to = from.LinkOf(arrow)!;

            // Beside the vent, clear of its lid, as a player walking up to it stands.
            var at = new Vector2(from.Transform.Position.X, from.Transform.Position.Y);
            me.SnapTo(at + new Vector2(0.3f, 0f) - PlayerControl.FeetOffset);
            var scan = me.GetComponent<PlayerUseScan>()!;
            Assert.True(world.RunUntil(() => ReferenceEquals(scan.Closest, from), 20), $"The vent {from.Id} never became the use target.");

            // The use key reaches the round's HUD; a round scene without one yet gets the key's bare meaning.
            if (world.Host.Services.Find<IHud>() is null) world.Host.Services.Set<IHud>(new UseKeyOnly(scan));
            world.Tap(UseKey);
            Assert.True(world.RunUntil(() => me.inVent, 30), $"The impostor did not climb into the vent; it is at {me.GetTruePosition()} for {from.EnterPoint}; {world.Where()}");
            bool arrowShown = world.RunUntil(() => from.Buttons[arrow].ActiveInHierarchy);
            world.RunFrames(20);
            world.Picture("vent-inside");

            world.Click(s_arrowNames[arrow]);
            var there = new Vector2(to.Transform.Position.X, to.Transform.Position.Y);
            Assert.True(world.RunUntil(() => Vector2.Distance(me.GetTruePosition(), there) < 0.05f), $"The impostor did not reach vent {to.Id}; it is at {me.GetTruePosition()}; {world.Where()}");
            world.RunUntil(() => from.Buttons.All(b => !b.ActiveSelf) && to.Buttons.Any(b => b.ActiveSelf));
            bool oldArrowsHidden = from.Buttons.All(b => !b.ActiveSelf);
            bool newArrowsShown = to.Buttons.Any(b => b.ActiveSelf);

            world.Tap(UseKey);
            Assert.True(world.RunUntil(() => !me.inVent && me.CanMove, 30), $"The impostor did not climb out of the linked vent; {world.Where()}");
            world.RunUntil(() => me.Visible && !to.Buttons.Any(b => b.ActiveSelf));
            world.RunFrames(30);
            world.Picture("vent-out-there");

            return (arrowShown, oldArrowsHidden, newArrowsShown, visible: me.Visible, arrowsAfter: to.Buttons.Any(b => b.ActiveSelf),
                distance: Vector2.Distance(me.GetTruePosition(), there), errors: world.Log.Texts(LogLevel.Error).ToArray());
        });

        Assert.True(result.arrowShown, "Inside the vent its arrow toward the linked vent was hidden.");
        Assert.True(result.oldArrowsHidden, "The first vent's arrows stayed after the crawl.");
        Assert.True(result.newArrowsShown, "The linked vent showed no arrows after the crawl.");
        Assert.True(result.visible, "The impostor stayed hidden after climbing out.");
        Assert.False(result.arrowsAfter, "The arrows stayed after climbing out.");
        Assert.InRange(result.distance, 0f, 0.5f);
        Assert.Empty(result.errors);
    }

    // The use key's meaning without the HUD's buttons: the use scan's target is used.
    private sealed class UseKeyOnly(PlayerUseScan scan) : IHud
    {
        public bool IsMapOpen => false;
        public bool IsChatOpen => false;
        public void CloseChat() { }

        public void UseButtonClick() => scan.UseClosest();

        public void ReportButtonClick()
        {
        }

        public void ShowNormalMap()
        {
        }

        public void PerformKill()
        {
        }

        public void CloseMap()
        {
        }

        public void SetTouchType(int kind)
        {
        }

        public void SetJoystickSize(float size)
        {
        }
    }
}
