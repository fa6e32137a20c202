using System.Numerics;
using Bramoth.Engine;

namespace Bramoth.Input;

/// <summary>
/// A menu's buttons for the keyboard. The arrow keys and Tab move a marker from button to button, Return or
/// Space presses the marked one, and Escape takes the menu's way back. Of the menus open at once, the one opened
/// last has the keys, so a pop-up takes them from the screen under it and gives them back when it closes.
/// </summary>
public sealed class KeyboardMenu : Component
{
    /// <summary>The buttons in the order the keys walk them; those switched off are passed over.</summary>
    public List<PassiveButton> Buttons = new();

    /// <summary>Escape: close the pop-up, or leave the screen. Without a listener Escape is left to others.</summary>
    public UiEvent OnBack = new();

    /// <summary>The marker drawn round the marked button; its owner gives it a look.</summary>
    public SpriteRenderer? Marker;

    /// <summary>A pop-up over a screen rather than the screen's own menu.</summary>
    public bool IsPopup;

    /// <summary>
    /// Only Escape: on a screen of play the arrows walk, Tab shows the map and Space uses, so its buttons take the
    /// pointer alone and never the keys' marker.
    /// </summary>
    public bool BackOnly;

    /// <summary>The buttons come and go (a list filled when it opens): the keys walk the live buttons under the menu.</summary>
    public bool FindButtons;

    [SceneField] private int _marked = -1;
    [SceneField] private bool _wasTyping;

    /// <summary>The button the keys would press, or none before a key has marked one.</summary>
    public PassiveButton? MarkedButton => _marked >= 0 && _marked < Buttons.Count && IsUsable(Buttons[_marked]) ? Buttons[_marked] : null;

    /// <summary>This menu has the keys: it is the one opened last of those open.</summary>
    public bool HasKeys => Open.Count > 0 && ReferenceEquals(Open[^1], this);

    /// <summary>A menu opened over this one has the keys.</summary>
    public bool IsCovered => Open.Count > 0 && !HasKeys && Open.Contains(this);

    private List<KeyboardMenu> Open => Services.GetOrAdd(static () => new OpenMenus()).Menus;

    /// <summary>
    /// A pop-up has the keys in this world: a screen that takes Escape itself leaves it to the pop-up, which
    /// closes in the same frame, after every screen has looked.
    /// </summary>
    public static bool PopupHasKeys(ServiceRegistry services) =>
        services.Find<OpenMenus>() is { Menus.Count: > 0 } open && open.Menus[^1].IsPopup;

    /// <summary>Moves the marker <paramref name="step"/> usable buttons on, round the ends.</summary>
    public void Move(int step)
    {
        if (FindButtons)
        {
            Buttons.Clear();
            Buttons.AddRange(GetComponentsInChildren<PassiveButton>());
        }

        int count = Buttons.Count;
        if (count == 0) return;
        int at = _marked < 0 ? (step > 0 ? -1 : count) : _marked;
        for (int tried = 0; tried < count; tried++)
        {
            at = ((at + step) % count + count) % count;
            if (!IsUsable(Buttons[at])) continue;
            _marked = at;
            break;
        }

        PlaceMarker();
    }

    /// <summary>Presses the marked button as a click would, sound and all.</summary>
    public void PressMarked() => MarkedButton?.ReceiveClickUp();

    protected override void OnEnable()
    {
        Open.Remove(this);
        Open.Add(this);
        _marked = -1;
        PlaceMarker();
    }

    protected override void OnDisable() => Open.Remove(this);

    // Runs after every frame's updates, when the text boxes have taken their typing and every screen that
    // listens for Escape itself has seen this menu still open in the frame the key closes it.
    protected override void LateUpdate()
    {
        bool typing = PassiveButtonManager.InstanceExists && PassiveButtonManager.Instance.IsTyping;
        // The Return that ended a text box's typing in this frame was the box's.
        bool typed = typing || _wasTyping;
        _wasTyping = typing;
        if (!HasKeys) return;
        PlaceMarker();
        if (!typed && !BackOnly) WalkKeys();
        if (OnBack.ListenerCount == 0 || !Engine.Input.GetKeyUp(KeyCode.Escape)) return;
        // One Escape goes back one step, not on through a pop-up opened by it.
        if (TakeEscape(Services)) OnBack.Invoke();
    }

    /// <summary>
    /// Claims this frame's Escape for the caller; false when something in front already took it, as a panel of
    /// play the key closed, so the screen under it does not also go back.
    /// </summary>
    public static bool TakeEscape(ServiceRegistry services)
    {
        var open = services.GetOrAdd(static () => new OpenMenus());
        if (open.EscapeFrame == Time.FrameCount) return false;
        open.EscapeFrame = Time.FrameCount;
        return true;
    }

    private void WalkKeys()
    {
        bool back = Engine.Input.GetKey(KeyCode.LeftShift) || Engine.Input.GetKey(KeyCode.RightShift);
        if (Engine.Input.GetKeyDown(KeyCode.DownArrow) || Engine.Input.GetKeyDown(KeyCode.RightArrow)) Move(1);
        else if (Engine.Input.GetKeyDown(KeyCode.UpArrow) || Engine.Input.GetKeyDown(KeyCode.LeftArrow)) Move(-1);
        else if (Engine.Input.GetKeyDown(KeyCode.Tab)) Move(back ? -1 : 1);
        else if (Engine.Input.GetKeyDown(KeyCode.Return) || Engine.Input.GetKeyDown(KeyCode.KeypadEnter) || Engine.Input.GetKeyDown(KeyCode.Space)) PressMarked();
    }

    private static bool IsUsable(PassiveButton? button) =>
        button is not null && !button.IsDestroyed && button.IsActiveAndEnabled;

    private void PlaceMarker()
    {
        if (Marker is null || Marker.IsDestroyed) return;
        var button = HasKeys ? MarkedButton : null;
        Marker.Enabled = button is not null;
        if (button is null) return;
        var hit = button.GetComponent<BoxCollider2D>();
        var scale = button.Transform.LossyScale;
        var size = (hit?.Size ?? Vector2.One) * new Vector2(scale.X, scale.Y);
        var p = button.Transform.Position;
        // Just behind the button, so the marker shows as a rim round its face.
        Marker.Transform.Position = new Vector3(p.X, p.Y, p.Z + 0.005f);
        Marker.Size = size + new Vector2(0.16f, 0.16f);
    }

    // The menus open in one world, oldest first, and the frame whose Escape was taken.
    private sealed class OpenMenus
    {
        public readonly List<KeyboardMenu> Menus = new();
        public int EscapeFrame = -1;
    }
}
