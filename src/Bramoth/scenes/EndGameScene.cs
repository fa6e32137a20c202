using Bramoth.Client.Popups;
using Bramoth.Engine;
using Bramoth.Input;
using Bramoth.Menus.Services;
using Bramoth.Text;
using Bramoth.Ui;

namespace Bramoth.Scenes;

/// <summary>The end of a game: its outcome and the winners, then play again or leave; Escape leaves.</summary>
public static class EndGameScene
{
    private static readonly System.Numerics.Vector2 s_buttonSize = new(2.3f, 0.55f);

    public static void Build(Scene scene)
    {
        var (root, keys, popups) = MenuParts.Screen("EndGame");
        var screen = root.AddComponent<EndGameScreen>();
        root.AddComponent<VideoAdLoader>();
        root.AddComponent<InterstitialAdLoader>();
        keys.FindButtons = true;
        keys.OnBack.AddListener(screen.Exit);
        new UiScreen
        {
            Children =
            {
                new UiBox
                {
                    Name = "Bar",
                    Anchor = Anchor.TopCentre,
                    Offset = new(0f, -0.55f),
                    Width = UiLength.Fill,
                    Height = 0.9f,
                    Fill = new Color(1f, 1f, 1f, 0.12f),
                    Bind = b => screen.BackgroundBar = b.Face,
                    Children =
                    {
                        MenuParts.Headline("WinText", 1.2f, bind: text => screen.WinText = text),
                    },
                },
                new UiBox { Name = "Figures", Anchor = Anchor.Centre, Size = new(1f, 1f), Bind = b => screen.Figures = b.Object.Transform },
                new UiStack
                {
                    Name = "Buttons",
                    Direction = UiDirection.Horizontal,
                    Justify = UiJustify.Centre,
                    Anchor = Anchor.BottomCentre,
                    Offset = new(0f, 0.4f),
                    Height = s_buttonSize.Y,
                    Spacing = 0.5f,
                    // Hidden until the outcome has faded in.
                    Active = false,
                    Bind = s => screen.Buttons = s.Object,
                    Children =
                    {
                        MenuParts.MenuButton(StringNames.EndPlayAgain, screen.NextGame, keys, s_buttonSize),
                        MenuParts.MenuButton(StringNames.ExitButton, screen.Exit, keys, s_buttonSize),
                    },
                },
                new UiBox { Name = "FrontMost", Fill = Color.Black, Depth = -3f, Bind = b => screen.FrontMost = b.Face },
            },
        }.Build(root.Transform);
        var waiting = SceneObject.Instantiate(PopupTemplates.WaitForHostPopup(), popups);
        MenuParts.KeysFor(waiting.Content!, waiting.ExitGame);
    }
}
