using Bramoth.Engine;
using Bramoth.Input;
using Bramoth.Round;
using Bramoth.Text;
using Bramoth.Ui;

namespace Bramoth.Scenes;

/// <summary>The lobby's start panel at the bottom: the countdown line, the player counter and the host's start button.</summary>
internal static class LobbyStartPanel
{
    /// <summary>The panel is built on the start manager, so the countdown's lines go with it when the round begins.</summary>
    public static void Build(Transform overlay, GameStartManager start, KeyboardMenu keys)
    {
        var button = MenuParts.MenuButton(StringNames.LobbyStart, start.BeginGame, keys, new(2.2f, 0.6f));
        var joinKeys = button.Bind;
        button.Bind = b =>
        {
            joinKeys?.Invoke(b);
            start.StartButtonFace = b.Face;
        };
        var publicSwitch = MenuParts.MenuButton(StringNames.LobbyPrivate, start.MakePublic, keys, new(1.8f, 0.6f));
        var joinSwitchKeys = publicSwitch.Bind;
        publicSwitch.Bind = b =>
        {
            joinSwitchKeys?.Invoke(b);
            start.MakePublicText = b.Caption;
        };
        new UiScreen
        {
            Children =
            {
                // Left of the start button, for an online game's players to see and its host to flip.
                new UiBox
                {
                    Name = "MakePublicButton",
                    Anchor = Anchor.BottomCentre,
                    Offset = new(-2.2f, 0.3f),
                    Size = new(1.8f, 0.6f),
                    Bind = b => start.MakePublicButton = b.Object,
                    Children = { publicSwitch },
                },
                new UiLabel { Name = "GameStartText", Anchor = Anchor.BottomCentre, Offset = new(0f, 1.75f), Size = new(5f, 0.5f), Align = UiAlign.Centre, Bind = l => start.GameStartText = l.Text },
                new UiLabel { Name = "PlayerCounter", Anchor = Anchor.BottomCentre, Offset = new(0f, 1.2f), Size = new(2f, 0.45f), Align = UiAlign.Centre, Bind = l => start.PlayerCounter = l.Text },
                new UiBox
                {
                    Name = "StartButton",
                    Anchor = Anchor.BottomCentre,
                    Offset = new(0f, 0.3f),
                    Size = new(2.2f, 0.6f),
                    Bind = b => start.StartButton = b.Object,
                    Children = { button },
                },
            },
        }.Build(start.Transform);

        // With just enough players the host is asked first; the second way starts too and never asks again.
        var warning = ConfirmPopup.Build("GameSizePopup", StringNames.LobbyFewPlayers, StringNames.LobbyStart, StringNames.LobbyAlwaysStart, GameParts.PopUps(overlay));
        warning.OnConfirm.AddListener(() => start.ReallyBegin(false));
        warning.OnCancel.AddListener(() => start.ReallyBegin(true));
        start.GameSizePopup = warning.SceneObject;
    }
}
