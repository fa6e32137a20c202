using Bramoth.Hud;
using Bramoth.Player;
using Bramoth.Ship;
using Bramoth.Text;

namespace Bramoth.Round;

// The two lines and the figure, and the hand-back at the end.
public partial class ExileController
{
    private string BuildTexts(PlayerInfo? ejected, bool tied)
    {
        var records = GameData.Instance?.AllPlayers ?? [];
        int living = records.Count(r => r.IsImpostor && !r.IsDead && !r.Disconnected);
        string line;
        if (ejected is not null)
        {
            int all = records.Count(r => r.IsImpostor);
            var key = !Options.ConfirmImpostor ? StringNames.ExileTextNonConfirm
                : ejected.IsImpostor ? (all < 2 ? StringNames.ExileTextSP : StringNames.ExileTextPP)
                : (all < 2 ? StringNames.ExileTextSN : StringNames.ExileTextPN);
            // Names come from other players: the text renderer must draw one as it stands, tags and all.
            line = Translate(key, TextRenderer.Escape(ejected.PlayerName));
            if (Player is not null) RoundArt.Dress(Player, ejected.ColorId, ejected.SkinId, ejected.HatId);
            if (ejected.IsImpostor) living--;
        }
        else
        {
            line = Translate(tied ? StringNames.NoExileTie : StringNames.NoExileSkip);
            Player?.SceneObject.SetActive(false);
        }

        if (ImpostorText is not null)
        {
            ImpostorText.Text = living == 1 ? Translate(StringNames.ImpostorsRemainS, 1) : Translate(StringNames.ImpostorsRemainP, living);
        }

        return line;
    }

    /// <summary>Marks the ejected player dead and, unless the game is over, gives the round back.</summary>
    protected void WrapUp()
    {
        // Runs once, whichever of a variant's routines gets here first.
        if (_wrappedUp) return;
        _wrappedUp = true;
        if (exiled is not null)
        {
            if (exiled.GetObject() is { } player && IsAlive(player)) player.Exiled();
            exiled.IsDead = true;
        }

        bool freePlay = Flow.TutorialManager.InstanceExists;
        if (freePlay || ShipStatus.Instance is not { } ship || !ship.IsGameOverDueToDeath())
        {
            // The fade outlives the cut-scene, so it runs on the cover's own object.
            if (Services.Find<Flow.IScreenFader>() is Engine.Component fader and Flow.IScreenFader f) fader.StartRoutine(f.CoFadeFullScreen(Engine.Color.Black, Engine.Color.Clear, 0.2f));
            PlayerControl.LocalPlayer?.SetKillTimer(Options.KillCooldown);
            if (ShipStatus.Instance is { } s) s.EmergencyCooldown = Options.EmergencyCooldown;
            if (Engine.Camera.Main?.GetComponent<FollowerCamera>() is { } follower) follower.Locked = false;
            if (HudManager.InstanceExists) HudManager.Instance.SetHudActive(true);
            // The meeting left the chat hidden through the exile; the dead, the one just exiled among them, chat on.
            Services.Find<IPlayerHud>()?.SetChatVisible(PlayerControl.LocalPlayer?.Data is { IsDead: true });
        }

        Destroy(SceneObject);
    }

    private static string Translate(StringNames key, params object[] args) =>
        TranslationController.Instance.GetString(key, args);
}
