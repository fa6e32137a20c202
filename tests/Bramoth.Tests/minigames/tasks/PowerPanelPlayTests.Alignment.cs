using System.Numerics;
using Bramoth.Minigames.Engines;
using Bramoth.Minigames.Manifolds;
using Bramoth.Minigames.Steering;
using Bramoth.Minigames.Telescope;
using Bramoth.Tasks;
using Bramoth.Tests.Minigames.Ship;
using Bramoth.Vocabulary;
using static Bramoth.Tests.Minigames.Ship.ShipPanelKitTests;

namespace Bramoth.Tests.Minigames.Tasks;

public sealed partial class PowerPanelPlayTests
{
    private static readonly PanelScript[] s_alignment =
    [
        // Each engine's lever is dragged to the middle of its track; the second opening is the other engine.
        new(TaskTypes.AlignEngineOutput, "ship", typeof(AlignGame), (w, panel) =>
        {
            var lever = Xy(((AlignGame)panel).col!.Transform.Position);
            w.Drag(lever, new Vector2(lever.X, panel.Transform.Position.Y));
            w.Step(10);
        }),
        new(TaskTypes.StabilizeSteering, "ship", typeof(NavigationMinigame), (w, panel) =>
        {
            var game = (NavigationMinigame)panel;
            w.Drag(Xy(game.CrossHairImage!.Transform.Position), Xy(game.TwoAxisImage!.Transform.Position));
            w.Step(10);
        }),
        new(TaskTypes.AlignTelescope, "hq", typeof(TelescopeGame), (w, panel) => FindTarget(w, (TelescopeGame)panel)),
        new(TaskTypes.UnlockManifolds, "ship", typeof(UnlockManifoldsMinigame), (w, panel) =>
        {
            foreach (var button in ((UnlockManifoldsMinigame)panel).Buttons) w.Tap(Xy(button.Transform.Position));
            w.Step(10);
        }),
    ];

    /// <summary>Pans the sky in short strokes from the middle of the view until the target sits on the reticle, then holds.</summary>
    internal static void FindTarget(ShipPanelWorld w, TelescopeGame game)
    {
        var view = Xy(game.SkyHit!.Transform.Position);
        for (int stroke = 0; stroke < 20; stroke++)
        {
            var gap = Xy(game.Reticle!.Transform.Position) - Xy(game.TargetItem!.Transform.Position);
            if (gap.Length() < 0.02f) break;
            if (gap.Length() > 1.2f) gap = Vector2.Normalize(gap) * 1.2f;
            w.Drag(view, view + gap, 20);
        }

        w.Step(80);
    }
}
