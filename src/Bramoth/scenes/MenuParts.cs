using System.Numerics;
using Bramoth.Client.Popups;
using Bramoth.Engine;
using Bramoth.Input;
using Bramoth.Matchmaking;
using Bramoth.Menus;
using Bramoth.Presentation;
using Bramoth.Text;
using Bramoth.Ui;
using Bramoth.Util;

namespace Bramoth.Scenes;

/// <summary>The pieces the menu screens share: the camera, the night-sky backdrop, the big buttons and the keyboard marker.</summary>
internal static class MenuParts
{
    /// <summary>The colour behind everything, the night sky of the backdrop.</summary>
    public static readonly Color Sky = new Color32(30, 33, 70, 255);

    /// <summary>Dark ink, for captions on the light menu buttons.</summary>
    public static readonly Color Ink = new Color32(21, 18, 28, 255);

    /// <summary>The keyboard marker's rim.</summary>
    public static readonly Color MarkerColor = new Color32(255, 210, 63, 255);

    public static readonly Vector2 BigButton = new(3.1f, 0.74f);
    public static readonly Vector2 SmallButton = new(2.3f, 0.55f);
    public static readonly Vector2 RoundButton = new(0.56f, 0.56f);

    /// <summary>The main camera of a screen, six units high.</summary>
    public static Camera MainCamera(float orthographicSize = 3f, Color? background = null)
    {
        var o = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        o.Transform.Position = new Vector3(0, 0, -10);
        var camera = o.AddComponent<Camera>();
        camera.OrthographicSize = orthographicSize;
        camera.BackgroundColor = background ?? Sky;
        return camera;
    }

    /// <summary>
    /// The scene's music on the menus' channel: the menu tune, which carries on unbroken from one menu to the next,
    /// or none, which fades it out as play begins.
    /// </summary>
    public static SoundStarter Music(Transform? parent, string? clip)
    {
        var starter = new SceneObject("Music", parent).AddComponent<SoundStarter>();
        starter.Name = CreateGameOptions.MenuMusicChannel;
        starter.SoundToPlay = clip is null ? null : Art.Sound(clip);
        return starter;
    }

    /// <summary>The tune the menus play, which a connect button brings back when its attempt fails.</summary>
    public static AudioClip? MenuTune() => Art.Sound(SoundNames.MenuMusic);

    /// <summary>
    /// The cover a connect button darkens the whole view with while it connects, in front of the screen and its
    /// pop-ups; hidden until a button first fades it, and clear (so nothing is hidden) once it fades back.
    /// </summary>
    public static SpriteRenderer ConnectCover(Transform screen)
    {
        var holder = Root("ConnectCover", screen);
        // Nearer than every pop-up of the screen: the map choice of free play stays open while it connects.
        holder.Transform.LocalPosition = new Vector3(0f, 0f, -8f);
        SpriteRenderer? cover = null;
        new UiScreen { Children = { new UiBox { Name = "Cover", Fill = Color.Clear, Bind = b => cover = b.Face } } }.Build(holder.Transform);
        cover!.SceneObject.SetActive(false);
        return cover;
    }

    /// <summary>
    /// The notice in front of the connect cover while a button of <paramref name="matchMaker"/> connects: a
    /// spinner, "Connecting to the server..." and a Cancel that Escape presses too. Hidden until the lock is taken.
    /// </summary>
    public static ConnectingNotice ConnectNotice(Transform screen, MatchMaker matchMaker)
    {
        var root = Root("ConnectingNotice", screen);
        // In front of the connect cover, which stands at -8.
        root.Transform.LocalPosition = new Vector3(0f, 0f, -8.5f);
        var notice = root.AddComponent<ConnectingNotice>();
        Transform? panel = null;
        new UiScreen
        {
            Children =
            {
                // Where no cover darkens the screen (the find button has none) the menu is dimmed and kept from the pointer.
                new UiShade { Depth = 0.01f },
                new UiPanel
                {
                    Name = "Connecting",
                    Size = s_noticeSize,
                    Bind = p => panel = p.Object.Transform,
                    Children =
                    {
                        new UiLabel(StringNames.ConnectingToServer) { Anchor = Anchor.Centre, Align = UiAlign.Centre, Wrap = true, Height = 0.6f },
                        new UiButton(StringNames.Cancel) { Name = "CancelConnect", Anchor = Anchor.BottomCentre, OnClick = notice.Cancel },
                    },
                },
            },
        }.Build(root.Transform);
        var spinner = Root("Spinner", panel);
        spinner.Transform.LocalPosition = new Vector3(0f, s_noticeSize.Y / 2f - 0.5f, -0.1f);
        spinner.AddComponent<SpriteRenderer>();
        notice.Spinner = spinner.AddComponent<SpriteAnimator>();
        notice.SpinnerClip = ConnectIcon.Clip(0.5f);
        KeysFor(root, notice.Cancel);
        root.SetActive(false);
        matchMaker.Notice = notice;
        return notice;
    }

    private static readonly Vector2 s_noticeSize = new(4.4f, 2.3f);

    /// <summary>"Searching for games...", centred in a game list's panel while the list has nothing to show.</summary>
    public static UiLabel SearchingHint(Action<SceneObject> bind) => new(StringNames.SearchingForGames)
    {
        Name = "Searching",
        Anchor = Anchor.Centre,
        Align = UiAlign.Centre,
        TextSize = UiTextSize.Body,
        Height = 0.5f,
        Bind = l => bind(l.Object),
    };

    /// <summary>The night sky with its planet and hills, over the whole view, behind everything on it.</summary>
    public static UiImage Backdrop() => new(Art.Sprite(ArtNames.MenuBackground))
    {
        Name = "Backdrop",
        Width = UiLength.Fill,
        Height = UiLength.Fill,
        // A narrower window cuts the sky's sides rather than squashing the planet.
        Cover = true,
        Depth = 0.5f,
    };

    /// <summary>A button on the menu's own teal art, with its caption in ink; the keyboard walks it in the order made.</summary>
    public static UiButton MenuButton(StringNames caption, Action click, KeyboardMenu keys, Vector2 size) => new(caption)
    {
        Name = caption.ToString(),
        Style = UiButtonStyle.Menu,
        Size = size,
        // The caption keeps clear of the rounded ends, where a long one would touch the rim.
        Padding = UiInsets.Symmetric(size.Y * 0.35f, 0f),
        OnClick = click,
        Bind = b => keys.Buttons.Add(b.Button!),
    };

    /// <summary>A round button of the menu art: back or close.</summary>
    public static UiButton RoundButtonOf(string picture, string name, Action click, KeyboardMenu keys) => new()
    {
        Name = name,
        Picture = Art.Sprite(picture),
        Size = RoundButton,
        OnClick = click,
        Bind = b => keys.Buttons.Add(b.Button!),
    };

    /// <summary>The rim the keyboard's marked button shows; one per keyboard menu, under its object.</summary>
    public static void AddMarker(KeyboardMenu keys)
    {
        var marker = new SceneObject("KeyMarker", keys.Transform) { Layer = keys.SceneObject.Layer };
        var rim = marker.AddComponent<SpriteRenderer>();
        rim.Sprite = Sprite.Create(Texture2D.White, 1f);
        rim.Color = MarkerColor;
        rim.Enabled = false;
        keys.Marker = rim;
    }

    /// <summary>A pop-up's keyboard menu on <paramref name="root"/> for every button already under it, with Escape bound to <paramref name="back"/>.</summary>
    public static KeyboardMenu KeysFor(SceneObject root, Action? back)
    {
        var keys = root.AddComponent<KeyboardMenu>();
        keys.IsPopup = true;
        keys.Buttons.AddRange(root.GetComponentsInChildren<PassiveButton>(includeInactive: true));
        if (back is not null) keys.OnBack.AddListener(back);
        AddMarker(keys);
        return keys;
    }

    /// <summary>The pop-up that says why the player is back in a menu; it shows itself when there is something to say.</summary>
    public static DisconnectPopup DisconnectPopup(Transform parent)
    {
        var popup = SceneObject.Instantiate(PopupTemplates.DisconnectPopup(), parent);
        // In front of every menu pop-up it may have to speak over (the map choice, a confirmation), behind the fade.
        popup.Transform.LocalPosition = new Vector3(0f, 0f, -5f);
        KeysFor(popup.SceneObject, popup.Close);
        ShadeBehind(popup.SceneObject);
        return popup;
    }

    /// <summary>Half the height of a menu screen's view, in world units, whatever the window's shape.</summary>
    public const float ViewHalfHeight = 3f;

    /// <summary>
    /// A menu screen's start: its camera, its root with the keyboard menu of the screen itself, and in front of
    /// it the holder of its pop-ups.
    /// </summary>
    public static (SceneObject Root, KeyboardMenu Keys, Transform PopUps) Screen(string name, Color? background = null)
    {
        MainCamera(ViewHalfHeight, background);
        var root = Root(name);
        var keys = root.AddComponent<KeyboardMenu>();
        AddMarker(keys);
        return (root, keys, PopUps(root.Transform));
    }

    /// <summary>The holder of a screen's pop-ups, in front of the screen.</summary>
    public static Transform PopUps(Transform screen)
    {
        var popups = Root("PopUps", screen);
        popups.Transform.LocalPosition = new Vector3(0f, 0f, -2f);
        return popups.Transform;
    }

    /// <summary>Big letters with a dark rim, centred: a game's name, a game's outcome.</summary>
    public static UiLabel Headline(string name, float scale, string text = "", Action<TextRenderer>? bind = null) => new(text)
    {
        Name = name,
        Align = UiAlign.Centre,
        Fit = false,
        Bind = l =>
        {
            l.Text!.scale = scale;
            l.Text.OutlineColor = Ink;
            bind?.Invoke(l.Text);
        },
    };

    /// <summary>A screen's heading at the top of the view.</summary>
    public static UiLabel ScreenTitle(StringNames key) => new(key)
    {
        Name = "Title",
        Anchor = Anchor.TopCentre,
        Offset = new(0f, -0.3f),
        Height = 0.5f,
        Align = UiAlign.Centre,
        TextSize = UiTextSize.Title,
        Bind = l => l.Text!.OutlineColor = Ink,
    };

    /// <summary>The back button in the top left corner.</summary>
    public static UiBox BackCorner(Action back, KeyboardMenu keys) => new()
    {
        Name = "BackCorner",
        Anchor = Anchor.TopLeft,
        Offset = new(0.25f, -0.25f),
        Size = RoundButton,
        Children = { RoundButtonOf(ArtNames.MenuBack, "Back", back, keys) },
    };

    /// <summary>The menu's dark rounded panel at <paramref name="size"/> with <paramref name="content"/> inside its edges.</summary>
    public static UiImage MenuPanel(Vector2 size, UiNode content) => new(Art.Sprite(ArtNames.MenuPanel))
    {
        Name = "Panel",
        Size = size,
        Padding = 0.35f,
        Children = { content },
    };

    /// <summary>Two things side by side, centred: a label and its field, a field and its button.</summary>
    public static UiStack Row(UiNode left, UiNode right) => new()
    {
        Direction = UiDirection.Horizontal,
        Justify = UiJustify.Centre,
        Spacing = 0.2f,
        Height = 0.5f,
        Children = { left, right },
    };

    /// <summary>The player's name: its label and the box that keeps it, which the menu's connect buttons check first.</summary>
    public static UiStack NameRow(MatchMaker matchMaker, KeyboardMenu keys) => Row(
        new UiLabel(StringNames.MenuName) { Width = 1.2f },
        new UiTextBox
        {
            Name = "PlayerName",
            Size = new(2.6f, 0.5f),
            CharacterLimit = NameLimit,
            Bind = t =>
            {
                t.Object.AddComponent<NameTextBehaviour>().nameSource = t.Box;
                matchMaker.NameText = t.Box;
                keys.Buttons.Add(t.Button!);
            },
        });

    /// <summary>The longest name a player may give.</summary>
    public const int NameLimit = 10;

    /// <summary>A shade under <paramref name="popup"/> (a pop-up built without one) while it shows.</summary>
    public static void ShadeBehind(SceneObject popup)
    {
        var holder = Root("Shade " + popup.Name, popup.Transform.Parent);
        var p = popup.Transform.LocalPosition;
        holder.Transform.LocalPosition = new Vector3(p.X, p.Y, p.Z + 0.05f);
        var follower = holder.AddComponent<PopupShade>();
        follower.Popup = popup;
        follower.Shade = new UiScreen { Name = "Shade", Active = false, Children = { new UiShade() } }.Build(holder.Transform).Object;
    }

    /// <summary>A root object for a screen's interface, on the interface layer.</summary>
    public static SceneObject Root(string name, Transform? parent = null) => new(name, parent) { Layer = Layers.UI };
}
