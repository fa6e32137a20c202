using Bramoth.Engine;
using Bramoth.Minigames.Boardingpass;
using Bramoth.Minigames.Cardswipe;
using Bramoth.Minigames.Idcode;
using Bramoth.Minigames.Keys;
using Bramoth.Minigames.Sample;
using Bramoth.Tasks;
using Bramoth.Text;
using Bramoth.Vocabulary;

namespace Bramoth.Window.Tests.Minigames;

// The card swipe, code entry, boarding pass, key and sample panels, each a little way into play.
public sealed partial class PowerPanelPictureTests
{
    private static readonly PanelPicture[] s_cards =
    [
        new(TaskTypes.SwipeCard, CardSlideGame.CreateTemplate)
        {
            Setup = Translated,
            Play = (scene, panel) =>
            {
                var card = (CardSlideGame)panel;
                card.CardState = CardSlideState.Animating;
                card.StartRoutine(card.CoInsertCard());
                scene.RenderFrames(50);
            },
        },
        new(TaskTypes.EnterIdCode, EnterCodeMinigame.CreateTemplate)
        {
            Setup = Translated,
            Play = (scene, panel) =>
            {
                var code = (EnterCodeMinigame)panel;
                code.ShowCard();
                code.EnterDigit(4);
                code.EnterDigit(2);
                scene.RenderFrames(50);
            },
        },
        new(TaskTypes.ScanBoardingPass, BoardPassGame.CreateTemplate)
        {
            Setup = t =>
            {
                Translated(t);
                t.Owner!.Data!.PlayerName = "Mirabel";
            },
            Play = (scene, panel) =>
            {
                ((BoardPassGame)panel).PullPass();
                scene.RenderFrames(30);
            },
        },
        new(TaskTypes.InsertKeys, KeyMinigame.CreateTemplate) { Setup = Translated },
        // Opened at the pick, with the third tube red.
        new(TaskTypes.InspectSample, SampleMinigame.CreateTemplate)
        {
            Setup = t =>
            {
                Translated(t);
                t.Data = [(byte)SampleMinigame.SampleStage.Selection, 2];
            },
            Play = (scene, _) => scene.RenderFrames(30),
        },
    ];

    // The panels write their texts as they open, so the language tables must be loaded by then.
    private static void Translated(NormalPlayerTask _) => new SceneObject("Translation").AddComponent<TranslationController>();
}
