using System.Numerics;
using Bramoth.Engine;
using Bramoth.Input;
using Bramoth.Text;
using Bramoth.Ui;
using Bramoth.Util;

namespace Bramoth.Hud;

/// <summary>
/// The HUD's objects for a desktop window, anchored to the view's edges so any window size keeps them in the
/// corners: the task panel top left with the progress bar beside it, the settings button (it opens the game
/// menu) top right with the map button under it, and the kill, report and use buttons bottom right, each with its
/// key shown on a small cap; the chat, and the link that serves the HUD's view of the ship while a round's ship
/// is up.
/// </summary>
public static class HudLayout
{
    public static readonly Vector2 ActionButton = new(0.95f, 0.95f);
    public static readonly Vector2 MapButtonSize = new(0.7f, 0.7f);

    // The task bar's inside, where the fill runs.
    private static readonly Vector2 s_barTrack = new(3.88f, 0.26f);

    private const float Edge = 0.2f;
    private const float HudDepth = 1f;

    /// <summary>Builds the HUD in front of <paramref name="camera"/>'s view; <paramref name="joysticks"/> are its movement controls.</summary>
    public static HudManager Build(Camera camera, params SceneObject[] joysticks)
    {
        var root = new SceneObject("Hud", camera.Transform) { Layer = Layers.UI };
        root.Transform.LocalPosition = new Vector3(0f, 0f, HudDepth);
        root.SetActive(false);
        var hud = root.AddComponent<HudManager>();
        hud.Joysticks = joysticks.Length > 0 ? joysticks : [KeyboardTemplate()];
        hud.MapParent = root.Transform;
        hud.SabotageSound = Art.Sound(SoundNames.SabotageAlarm);
        var chatCorner = BuildScreen(hud, root.Transform);
        BuildTaskPanel(hud, root.Transform);
        BuildNotifier(hud, root.Transform);
        BuildRoomTracker(hud, root.Transform);
        hud.GameMenu = HudGameMenu.Build(root.Transform);
        root.AddComponent<ShipHudLink>();
        ChatHudLink.Add(chatCorner);
        root.SetActive(true);
        return hud;
    }

    // Answers the chat's corner, left of the settings button, so a ghost sees both side by side.
    private static Transform BuildScreen(HudManager hud, Transform root)
    {
        Transform? chatCorner = null;
        UseButtonManager? use = null;
        KillButtonManager? kill = null;
        ReportButtonManager? report = null;
        new UiScreen
        {
            Name = "HudScreen",
            Children =
            {
                ProgressBar(),
                new UiBox
                {
                    Name = "SettingsCorner", Anchor = Anchor.TopRight, Offset = new(-Edge, -Edge), Size = MapButtonSize,
                    Children = { PictureButton(ArtNames.ButtonSettings, "SettingsButton", MapButtonSize, hud.OpenGameMenu, _ => { }) },
                },
                // Under the settings, clear of its key cap; the lobby, which has no map, shows no gap in the top row.
                new UiBox
                {
                    Name = "MapCorner", Anchor = Anchor.TopRight, Offset = new(-Edge, -Edge - MapButtonSize.Y - 0.3f), Size = MapButtonSize,
                    Children = { WithCap(PictureButton(ArtNames.ButtonMap, "MapButton", MapButtonSize, () => hud.OpenMap(), b => hud.MapButton = b.Face), "Tab") },
                },
                new UiBox
                {
                    Name = "ChatCorner", Anchor = Anchor.TopRight, Offset = new(-Edge - MapButtonSize.X - 0.2f, -Edge), Size = MapButtonSize,
                    Bind = b => chatCorner = b.Object.Transform,
                },
                new UiStack
                {
                    Name = "Actions", Direction = UiDirection.Horizontal, Anchor = Anchor.BottomRight, Offset = new(-Edge, Edge),
                    Width = UiLength.Auto, Height = ActionButton.Y + ActionButton.Y + 0.15f, Justify = UiJustify.End,
                    Children =
                    {
                        Action("Kill", ArtNames.ButtonKill, "Q", () => kill?.PerformKill(), b =>
                        {
                            kill = b.Object.AddComponent<KillButtonManager>();
                            kill.Renderer = Fill(b.Face);
                            kill.TimerText = TimerText(b.Object.Transform);
                        }, bottom: true),
                        new UiStack
                        {
                            Name = "UseColumn", Direction = UiDirection.Vertical, Width = ActionButton.X, Height = UiLength.Fill,
                            Children =
                            {
                                Action("Report", ArtNames.ButtonReport, "R", () => report?.DoClick(), b =>
                                {
                                    report = b.Object.AddComponent<ReportButtonManager>();
                                    report.Renderer = Fill(b.Face);
                                }),
                                Action("Use", ArtNames.ButtonUse, "E", () => use?.DoClick(), b =>
                                {
                                    use = b.Object.AddComponent<UseButtonManager>();
                                    use.UseButton = Fill(b.Face);
                                }),
                            },
                        },
                    },
                },
                // The lobby's settings, under its top-left line on a shade that keeps them readable over the
                // room; the lobby fills and shows them.
                new UiBox
                {
                    Name = "GameSettings", Anchor = Anchor.TopLeft, Offset = new(Edge, -0.8f), Size = new(3.2f, 2.8f),
                    Fill = UiTheme.Default.Shade, Padding = 0.15f, Active = false,
                    Children = { new UiLabel { Name = "Text", Anchor = Anchor.TopLeft, Height = 0.2f, TextSize = UiTextSize.Small, Bind = l => hud.GameSettings = l.Text } },
                },
                new UiBox
                {
                    Name = "Cover", Fill = Color.Clear, Depth = -0.9f,
                    Bind = b => hud.FullScreen = b.Face,
                },
                new UiImage(Art.Sprite(ArtNames.TaskCompleteBanner))
                {
                    Name = "TaskComplete", Size = new(4.2f, 1f), Depth = -0.7f, Active = false,
                    Bind = i => hud.TaskCompleteOverlay = i.Object.Transform,
                    Children = { new UiLabel(StringNames.TaskComplete) { Align = UiAlign.Centre, Height = 0.5f, Offset = new(0f, 0.08f) } },
                },
                Dialogue(hud),
            },
        }.Build(root);

        if (hud.FullScreen is not null) hud.FullScreen.Enabled = false;
        use!.UseImage = Art.Sprite(ArtNames.ButtonUse);
        use.SabotageImage = Art.Sprite(ArtNames.ButtonSabotage);
        use.VentImage = Art.Sprite(ArtNames.ButtonVent);
        use.OptionsImage = Art.Sprite(ArtNames.ButtonOptions);
        (hud.UseButton, hud.KillButton, hud.ReportButton) = (use, kill, report);
        use.SetTarget(null);
        report!.SetActive(false);
        // The map and report buttons and the kill button show once the roles are dealt.
        hud.MapButton?.SceneObject.SetActive(false);
        report.SceneObject.SetActive(false);
        kill!.SceneObject.SetActive(false);
        return chatCorner!;
    }

    private static SpriteRenderer? Fill(SpriteRenderer? face)
    {
        if (face is not null) face.SharedMaterial = new Material(ShaderNames.ButtonFill, face.SceneObject.Name);
        return face;
    }

    // The action buttons sit in a column or row; the key cap rides the button's top-left corner.
    private static UiButton Action(string name, string picture, string key, Action click, Action<UiButton> bind, bool bottom = false)
    {
        var button = PictureButton(picture, name + "Button", ActionButton, click, bind);
        if (bottom) button.Anchor = Anchor.BottomCentre;
        return WithCap(button, key);
    }

    // The cap is the button's child, so it hides with the button.
    private static UiButton WithCap(UiButton button, string key)
    {
        button.Children.Add(KeyCap(key));
        return button;
    }

    // The kill cool-down's seconds, large and outlined over the button's middle; its owner writes and shows it.
    private static TextRenderer TimerText(Transform button)
    {
        var o = new SceneObject("Timer", button) { Layer = button.SceneObject.Layer };
        o.Transform.LocalPosition = new Vector3(0f, 0.12f, -0.05f);
        var text = o.AddComponent<TextRenderer>();
        text.Centered = true;
        text.scale = 0.9f;
        text.MeshRenderer.Material.SetFloat("_OutlineWidth", 2f);
        o.SetActive(false);
        return text;
    }

    private static UiButton PictureButton(string picture, string name, Vector2 size, Action click, Action<UiButton> bind) => new()
    {
        Name = name,
        Picture = Art.Sprite(picture),
        Size = size,
        OnClick = click,
        Bind = bind,
    };

    private static UiBox KeyCap(string key) => new()
    {
        Name = "Key " + key,
        Anchor = Anchor.TopLeft,
        Origin = Anchor.Centre,
        Offset = new(0.06f, -0.06f),
        Size = new(key.Length > 1 ? 0.5f : 0.32f, 0.3f),
        Fill = new Color(0.06f, 0.07f, 0.1f, 0.92f),
        Frame = new Color(0.85f, 0.88f, 0.95f, 1f),
        Art = UiArt.Framed,
        Depth = -0.1f,
        Children = { new UiLabel(key) { Align = UiAlign.Centre, TextSize = UiTextSize.Small, Height = 0.26f } },
    };

    // The frame carries the tracker's values; the tiles draw the fill and the bucket lines from them.
    private static UiBox ProgressBar()
    {
        ProgressTracker? tracker = null;
        ProgressBarTiles? tiles = null;
        return new UiBox
        {
            Name = "ProgressBar", Anchor = Anchor.TopCentre, Offset = new(0f, -Edge), Size = new(4f, 0.36f),
            Bind = b =>
            {
                tracker = b.Object.AddComponent<ProgressTracker>();
                tiles = b.Object.AddComponent<ProgressBarTiles>();
                (tiles.TrackWidth, tiles.TrackHeight) = (s_barTrack.X, s_barTrack.Y);
            },
            Children =
            {
                new UiImage(Art.Sprite(ArtNames.TaskBarFrame)) { Name = "Frame", Bind = i => tracker!.TileParent = tiles!.Bar = i.Image },
                TrackEdge("FillEdge", b => tiles!.Fill = b.Object.Transform,
                    // The fill's picture grows rightwards from its left end, so that end goes at the node's middle.
                    new UiImage(Art.Sprite(ArtNames.TaskBarFill)) { Name = "Fill", Anchor = Anchor.CentreLeft, Origin = Anchor.Centre, Width = s_barTrack.X, Height = s_barTrack.Y }),
                TrackEdge("Buckets", b => tiles!.Lines = b.Object.Transform),
            },
        };
    }

    // A sliver at the track's left edge: what hangs under it scales and places from there.
    private static UiBox TrackEdge(string name, Action<UiBox> bind, params UiNode[] children)
    {
        var edge = new UiBox { Name = name, Anchor = Anchor.CentreLeft, Width = 0.01f, Height = s_barTrack.Y, Offset = new(0.06f, 0f), Bind = bind };
        edge.Children.AddRange(children);
        return edge;
    }

    private static UiBox Dialogue(HudManager hud) => new()
    {
        Name = "Dialogue", Size = new(5f, 2.2f), Art = UiArt.Framed, Depth = -0.8f, Active = false, Padding = 0.25f,
        Bind = b =>
        {
            hud.Dialogue = b.Object.AddComponent<DialogueBox>();
            // A pop-up's keys: Escape closes it and goes no further, to the way out under it; the arrows mark its button.
            var keys = b.Object.AddComponent<KeyboardMenu>();
            keys.IsPopup = true;
            keys.FindButtons = true;
            keys.OnBack.AddListener(hud.Dialogue.Hide);
        },
        Children =
        {
            new UiLabel { Name = "Text", Anchor = Anchor.TopCentre, Wrap = true, Align = UiAlign.Centre, Height = 1.2f, Bind = l => hud.Dialogue!.target = l.Text },
            new UiButton(StringNames.Confirm) { Style = UiButtonStyle.Menu, Anchor = Anchor.BottomCentre, OnClick = () => hud.Dialogue?.Hide() },
        },
    };

    private static void BuildTaskPanel(HudManager hud, Transform root)
    {
        var stuff = new SceneObject("TaskStuff", root) { Layer = root.SceneObject.Layer };
        hud.TaskStuff = stuff;
        var panelObject = new SceneObject("TaskPanel", stuff.Transform) { Layer = stuff.Layer };
        var panel = panelObject.AddComponent<TaskPanelBehaviour>();
        panel.background = Picture(panelObject.Transform, "Background", ArtNames.TaskPanelBackground, 0f);
        panel.background.Color = new Color(0.45f, 0.47f, 0.55f, 0.95f);
        panel.tab = Picture(panelObject.Transform, "Tab", ArtNames.TaskPanelTab, -0.01f);
        var hit = panel.tab.SceneObject.AddComponent<BoxCollider2D>();
        hit.IsTrigger = true;
        hit.Size = panel.tab.Sprite?.Size ?? Vector2.One;
        panel.tab.SceneObject.AddComponent<PassiveButton>().OnClick.AddListener(panel.ToggleOpen);
        var textObject = new SceneObject("TaskText", panelObject.Transform) { Layer = stuff.Layer };
        textObject.Transform.LocalPosition = new Vector3(0.1f, -0.1f, -0.02f);
        var text = textObject.AddComponent<TextRenderer>();
        text.scale = 0.4f;
        panel.TaskText = hud.TaskText = text;
        stuff.SetActive(false);
    }

    private static void BuildNotifier(HudManager hud, Transform root)
    {
        var o = new SceneObject("Notifier", root) { Layer = root.SceneObject.Layer };
        hud.Notifier = o.AddComponent<NotificationPopper>();
        var text = o.AddComponent<TextRenderer>();
        text.scale = 0.4f;
        hud.Notifier.TextArea = text;
    }

    // The name waits hidden below its place until the first room is found.
    private static void BuildRoomTracker(HudManager hud, Transform root)
    {
        var o = new SceneObject("RoomTracker", root) { Layer = root.SceneObject.Layer };
        var tracker = o.AddComponent<RoomTracker>();
        var label = new SceneObject("RoomName", o.Transform) { Layer = o.Layer };
        label.Transform.LocalPosition = new Vector3(0f, tracker.TargetY, -0.05f);
        var text = label.AddComponent<TextRenderer>();
        text.Centered = true;
        text.scale = 0.6f;
        text.Color = new Color(1f, 1f, 1f, 0f);
        tracker.text = text;
        var plate = new SceneObject("RoomNameBacking", o.Transform) { Layer = o.Layer };
        tracker.Backing = plate.AddComponent<SpriteRenderer>();
        tracker.Backing.Sprite = Sprite.Create(Texture2D.White, 1f);
        tracker.Backing.Color = Color.Clear;
        hud.roomTracker = tracker;
    }

    private static SpriteRenderer Picture(Transform parent, string name, string picture, float z)
    {
        var o = new SceneObject(name, parent) { Layer = parent.SceneObject.Layer };
        o.Transform.LocalPosition = new Vector3(0f, 0f, z);
        var r = o.AddComponent<SpriteRenderer>();
        r.Sprite = Art.Sprite(picture);
        return r;
    }

    private static SceneObject KeyboardTemplate()
    {
        var template = SceneObject.CreateTemplate("Keyboard");
        template.AddComponent<KeyboardJoystick>();
        return template;
    }
}
