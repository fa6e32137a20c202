/*
 * Puts together the end screen's objects and hands them to one EndGameManager on the root. Build
 * creates that manager first, because the layout's Bind callbacks store the title, bar, figures,
 * buttons and cover in its fields, and both buttons call its methods. The glow and the pop-up for
 * waiting on the host come after the layout, the glow because it hangs under the figures'
 * transform. Nothing is kept here between calls; all state lives on the manager and the scene's
 * objects.
 */
using Bramoth.Client.Popups;
using Bramoth.Engine;
using Bramoth.Input;
using Bramoth.Menus.Services;
using Bramoth.Presentation;
using Bramoth.Round;
using Bramoth.Text;
using Bramoth.Ui;
using Bramoth.Util;

namespace Bramoth.Scenes;

/// <summary>The end of a game: its outcome and the winners, then play again or leave; Escape leaves.</summary>
public static class EndGameScene
{
    /// <summary>
    /// The height also sets the row's height; two buttons and the 0.5 gap take 2 * 2.3 + 0.5 = 5.1
    /// across.
    /// </summary>
    private static readonly System.Numerics.Vector2 s_buttonSize = new(2.3f, 0.55f);

    public static void Build(Scene scene)
    {
        var (root, keys, popups) = MenuParts.Screen("EndGame");
        // The stinger plays through the world's sound manager; made first, this one gives way to a manager already serving.
        new SceneObject("SoundManager").AddComponent<SoundManager>();
        var screen = root.AddComponent<EndGameManager>();
        screen.CrewStinger = Art.Sound(SoundNames.WinCrew);
        screen.ImpostorStinger = Art.Sound(SoundNames.WinImpostor);
        screen.DisconnectStinger = Art.Sound(SoundNames.WinNone);
        // A missing clip leaves the ghost sprite null, but a clip that is found must hold at least
        // one frame.
        screen.GhostSprite = Art.Clip(ClipNames.PlayerGhost)?.Frames[0].Sprite;
        root.AddComponent<VideoAdLoader>();
        root.AddComponent<InterstitialAdLoader>();
        keys.FindButtons = true;
        // The back key runs the same Exit as the second button, with no question asked in between.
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
        // Figures is filled by the box's Bind during the layout's Build, so this must stay below
        // it; the null-forgiving mark relies on that order.
        screen.Foreground = Glow(screen.Figures!);
        var waiting = SceneObject.Instantiate(PopupTemplates.WaitForHostPopup(), popups);
        // The pop-up gets keys of its own, so backing out of the wait runs its ExitGame and not
        // the screen's Exit.
        MenuParts.KeysFor(waiting.Content!, waiting.ExitGame);
    }

    // A soft light behind the winners, wider than the V, that opens out as the screen fades in.
    private static MeshRenderer Glow(Transform figures)
    {
        // The material below finds its shader by name, so the name has to be registered first.
        EndGlowShader.EnsureRegistered();
        var glow = new SceneObject("Foreground", figures) { Layer = figures.SceneObject.Layer };
        // Smaller depths are nearer the viewer, so the positive 0.5 puts the light behind the
        // figures.
        glow.Transform.LocalPosition = new System.Numerics.Vector3(0f, -0.2f, 0.5f);
        var mesh = new Mesh("EndGlow");
        // A quad 13 wide and 6.4 high, its corners listed from the bottom left by way of the
        // bottom right; the texture coordinates follow the same order.
        mesh.SetPositions([new(-6.5f, -3.2f, 0f), new(6.5f, -3.2f, 0f), new(6.5f, 3.2f, 0f), new(-6.5f, 3.2f, 0f)]);
        mesh.SetUv0([new(0f, 0f), new(1f, 0f), new(1f, 1f), new(0f, 1f)]);
        // Both triangles share the diagonal from corner 0 to corner 2 and wind the same way, so
        // they face the same side.
        mesh.SetTriangles([0, 2, 1, 0, 3, 2]);
        glow.AddComponent<MeshFilter>().SharedMesh = mesh;
        var renderer = glow.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = new Material(EndGlowShader.Name) { Color = new Color(0.75f, 0.9f, 1f, 0.35f) };
        return renderer;
    }
}
