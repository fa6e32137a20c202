using System.Numerics;
using Bramoth.Engine;
using Bramoth.Menus;
using Bramoth.Text;
using Bramoth.Ui;
using Bramoth.Util;

namespace Bramoth.Scenes;

/// <summary>How to play: a page at a time of what the game is, how the crew and the impostors play and win, with arrows and dots.</summary>
public static class HowToPlayScene
{
    private static readonly Vector2 s_pageSize = new(8.6f, 3.8f);
    private const float DotSpacing = 0.32f;

    // Each page: its picture, and its lines in order.
    private static readonly (string Picture, StringNames[] Lines)[] s_pages =
    [
        (ArtNames.PlayerIdleFrame, [StringNames.HowToPlayText1, StringNames.HowToPlayText2]),
        (ArtNames.ButtonUse, [StringNames.HowToPlayTextCrew2, StringNames.HowToPlayText5, StringNames.HowToPlayTextCrew6]),
        (ArtNames.IconTask, [StringNames.HowToPlayText41, StringNames.HowToPlayText42, StringNames.HowToPlayText43, StringNames.HowToPlayTextMap]),
        (ArtNames.ButtonReport, [StringNames.HowToPlayText6, StringNames.HowToPlayTextCrew5, StringNames.HowToPlayText7]),
        (ArtNames.IconCrewmate, [StringNames.HowToPlayTextCrew1, StringNames.HowToPlayText44]),
        (ArtNames.ButtonKill, [StringNames.HowToPlayTextImp1, StringNames.HowToPlayTextImp2, StringNames.HowToPlayTextImp3]),
        (ArtNames.ButtonSabotage, [StringNames.HowToPlayTextImp4, StringNames.HowToPlayTextImp5, StringNames.HowToPlayTextImp6, StringNames.HowToPlayTextImp7]),
        (ArtNames.IconImpostor, [StringNames.HowToPlayText81, StringNames.HowToPlayText82]),
    ];

    /// <summary>The page that acts out walking and using a console.</summary>
    public const int ControlsPage = 1;

    /// <summary>The page whose crew grows and shrinks in a wave round its crewmate.</summary>
    public const int CrewPage = 0;

    // The crew page's extra crewmates, in the order they pop in: a row at the big one's feet, then one each side.
    private static readonly Vector3[] s_extraCrew =
    [
        new(-0.32f, -0.92f, -0.01f), new(0.32f, -0.92f, -0.01f), new(-0.95f, -0.85f, -0.01f), new(0.95f, -0.85f, -0.01f),
        new(-1f, 0.25f, 0.01f), new(1f, 0.25f, 0.01f),
    ];

    private const float ExtraCrewScale = 0.34f;

    /// <summary>How many pages the slideshow has.</summary>
    public static int PageCount => s_pages.Length;

    public static void Build(Scene scene)
    {
        var (root, keys, _) = MenuParts.Screen("HowToPlay");
        MenuParts.Music(root.Transform, SoundNames.MenuMusic);
        var controller = root.AddComponent<HowToPlayController>();
        var pages = new UiBox { Name = "Pages", Anchor = Anchor.Centre, Offset = new(0f, -0.1f), Size = s_pageSize };
        var extraCrew = new List<SpriteRenderer>();
        for (int i = 0; i < s_pages.Length; i++) pages.Children.Add(Page(s_pages[i].Picture, s_pages[i].Lines, i == ControlsPage, i == CrewPage ? extraCrew : null));
        var dots = new UiBox { Name = "Dots", Anchor = Anchor.BottomCentre, Offset = new(0f, 0.45f), Size = new(DotSpacing * s_pages.Length, 0.2f) };
        for (int i = 0; i < s_pages.Length; i++)
        {
            dots.Children.Add(new UiImage(Art.Sprite(ArtNames.ChatNotifyDot))
            {
                Name = "Dot" + i,
                Anchor = Anchor.CentreLeft,
                Offset = new(DotSpacing * i + 0.05f, 0f),
                Size = new(0.16f, 0.16f),
                KeepAspect = true,
            });
        }

        new UiScreen
        {
            Children =
            {
                MenuParts.Backdrop(),
                MenuParts.ScreenTitle(StringNames.MainMenuHowToPlay),
                new UiBox
                {
                    Name = "CloseCorner",
                    Anchor = Anchor.TopRight,
                    Offset = new(-0.25f, -0.25f),
                    Size = MenuParts.RoundButton,
                    Children = { MenuParts.RoundButtonOf(ArtNames.MenuClose, "Close", controller.Close, keys) },
                },
                Arrow(Anchor.CentreLeft, "Previous", controller.PreviousScene, b => controller.leftButton = b.Face, keys),
                pages,
                Arrow(Anchor.CentreRight, "Next", controller.NextScene, b => controller.rightButton = b.Face, keys),
                dots,
            },
        }.Build(root.Transform);
        controller.Scenes = pages.Children.Select(p => p.Object.GetComponent<SceneController>()!).ToArray();
        // The controls page acts the controls out; it starts once the slideshow shows it.
        var controls = (Scene1Controller)controller.Scenes[ControlsPage];
        controls.SceneObject.SetActive(false);
        HowToPlayDemo.Build(controls);
        ((Scene0Controller)controller.Scenes[CrewPage]).ExtraBoys = extraCrew.ToArray();
        controller.DotParent = dots.Object.Transform;
    }

    // One page: its picture on the left, its lines down the right, on the menu's panel. A crew page gathers the
    // extra crewmates it makes into <paramref name="extraCrew"/>.
    private static UiImage Page(string picture, StringNames[] lines, bool demo, List<SpriteRenderer>? extraCrew)
    {
        var text = new UiStack { Name = "Lines", Anchor = Anchor.CentreRight, Width = s_pageSize.X - 3.2f, Height = UiLength.Auto, Spacing = 0.2f };
        foreach (var line in lines) text.Children.Add(new UiLabel(line) { Wrap = true, TextSize = UiTextSize.Body, Height = 0.62f });
        return new UiImage(Art.Sprite(ArtNames.MenuPanel))
        {
            Name = "Page",
            Width = UiLength.Fill,
            Height = UiLength.Fill,
            Padding = 0.35f,
            Bind = page =>
            {
                if (demo) page.Object.AddComponent<Scene1Controller>();
                else if (extraCrew is not null) page.Object.AddComponent<Scene0Controller>();
                else page.Object.AddComponent<SceneController>();
            },
            Children =
            {
                new UiImage(Art.Sprite(picture))
                {
                    Name = "Picture",
                    Active = !demo,
                    Anchor = Anchor.CentreLeft,
                    Offset = new(0.2f, 0f),
                    Size = new(2.2f, 2.2f),
                    KeepAspect = true,
                    Bind = image =>
                    {
                        image.Image!.Material = Art.MaterialFor(picture);
                        PlayerMaterials.SetColors(image.Image.Material, 1);
                        if (extraCrew is not null) AddExtraCrew(image.Object.Transform, extraCrew);
                    },
                },
                text,
            },
        };
    }

    // Small crewmates round the big one, each in its own colour and hidden until the wave brings it in. Each
    // sits in a holder that gives its size, since the wave scales the crewmate itself from nothing to 1.
    private static void AddExtraCrew(Transform picture, List<SpriteRenderer> extraCrew)
    {
        for (int i = 0; i < s_extraCrew.Length; i++)
        {
            var holder = new SceneObject("Extra" + i, picture) { Layer = picture.SceneObject.Layer };
            holder.Transform.LocalPosition = s_extraCrew[i];
            holder.Transform.LocalScale = new Vector3(ExtraCrewScale, ExtraCrewScale, 1f);
            var boy = new SceneObject("Crewmate", holder.Transform) { Layer = holder.Layer }.AddComponent<SpriteRenderer>();
            boy.Sprite = Art.Sprite(ArtNames.PlayerIdleFrame);
            boy.SharedMaterial = Art.MaterialFor(ArtNames.PlayerIdleFrame);
            PlayerMaterials.SetColors(boy.Material, 2 + i);
            // Those on the right turn to face the big crewmate, as the left ones already do.
            boy.FlipX = s_extraCrew[i].X > 0f;
            boy.Enabled = false;
            extraCrew.Add(boy);
        }
    }

    // The round back art points left; the next arrow is the same picture turned round.
    private static UiBox Arrow(Anchor side, string name, Action step, Action<UiButton> bind, Input.KeyboardMenu keys)
    {
        var button = MenuParts.RoundButtonOf(ArtNames.MenuBack, name, step, keys);
        var previous = button.Bind;
        button.Bind = b =>
        {
            previous?.Invoke(b);
            bind(b);
            if (side == Anchor.CentreRight) b.Object.Transform.LocalScale = new Vector3(-1f, 1f, 1f);
        };
        return new UiBox
        {
            Name = name + "Side",
            Anchor = side,
            Offset = new(side == Anchor.CentreLeft ? 0.3f : -0.3f, -0.1f),
            Size = MenuParts.RoundButton,
            Children = { button },
        };
    }
}
