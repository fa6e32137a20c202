using System.Numerics;
using System.Text;
using Bramoth.Engine;
using Bramoth.Text;

namespace Bramoth.Input;

/// <summary>
/// A single-line text entry field (chat input, player name, game code). Every character passes one allowed-
/// character rule, the result is cut to <see cref="characterLimit"/>, shown through <see cref="outputText"/>
/// and announced by <see cref="OnChange"/>, <see cref="OnEnter"/> and <see cref="OnFocusLost"/>. It takes the
/// focus from the passive UI manager; while focused it reads the on-screen keyboard where there is one, and
/// on a desktop the typed characters, backspace, return and pasting.
/// </summary>
public sealed partial class TextBox : Component, IFocusHolder
{
    private static readonly Color s_focusedGreen = new(0, 1, 0, 1);

    /// <summary>The accepted text; only <see cref="SetText"/> changes it after the scene data.</summary>
    public string text = string.Empty;

    /// <summary>Text the input method is still composing, shown in red after <see cref="text"/>.</summary>
    public string compoText = string.Empty;

    /// <summary>Greatest length of <see cref="text"/>; 0 or less for none.</summary>
    public int characterLimit = -1;

    public TextRenderer? outputText;
    public SpriteRenderer? Background;
    public MeshRenderer? Pipe;
    public bool ClearOnFocus;
    public bool ForceUppercase;
    public UiEvent OnEnter = new();
    public UiEvent OnChange = new();
    public UiEvent OnFocusLost = new();
    public bool AllowSymbols;
    public bool AllowEmail;
    public bool IpMode;

    /// <summary>Kept with the scene data; pasting works whatever it says.</summary>
    public bool AllowPaste;

    [SceneField] private float _caretTimer;
    private IOnScreenKeyboard? _keyboard;
    private Collider2D[] _colliders = [];
    private bool _hasFocus;
    private readonly StringBuilder _builder = new();

    public bool HasFocus => _hasFocus;

    // Grey enough to read as a hint beside typed text.
    private const string HintMarkup = "[8A90A2FF]";
    private string _hint = string.Empty;

    /// <summary>What the box asks for, shown dimmed while it is empty and never part of <see cref="text"/>.</summary>
    public string Hint
    {
        get => _hint;
        set
        {
            _hint = value ?? string.Empty;
            ShowText();
        }
    }

    /// <summary>Seconds since the focus was last given; nothing reads it yet.</summary>
    public float CaretTimer => _caretTimer;

    /// <summary>The height of the shown text in local units.</summary>
    public float TextHeight => outputText?.Height ?? 0f;

    // Runs before the first frame: the hit area, the focus registration, and the caret out of sight.
    protected override void Start()
    {
        _colliders = GetComponents<Collider2D>();
        PassiveButtonManager.EnsureInstance().RegisterOne(this);
        if (Pipe is not null) Pipe.Enabled = false;
    }

    // Runs every frame while focused: the on-screen keyboard where there is one, the typing otherwise.
    protected override void Update()
    {
        if (!_hasFocus) return;
        if (_keyboard is not null)
        {
            if (_keyboard.Status != KeyboardStatus.Visible) LoseFocus();
            else SetText(_keyboard.Text, string.Empty);
            return;
        }
        var typed = Typed();
        if (typed.Length > 0) SetText(text + typed, compoText);
    }

    // Runs when the box is destroyed: no focus-lost event, but the keyboard closes and the manager forgets it.
    protected override void OnDestroy()
    {
        CloseKeyboard();
        if (PassiveButtonManager.InstanceExists) PassiveButtonManager.Instance.RemoveOne(this);
    }

    /// <summary>Empties the text and the composition.</summary>
    public void Clear() => SetText(string.Empty, string.Empty);

    public bool CheckCollision(Vector2 point)
    {
        foreach (var c in _colliders)
        {
            if (c is not null && !c.IsDestroyed && c.OverlapPoint(point)) return true;
        }
        return false;
    }

    public void GiveFocus()
    {
        Services.Get<ITextInputPlatform>().SetComposition(true);
        if (_hasFocus) return;
        if (ClearOnFocus)
        {
            // The renderer redraws on its next frame; the owner is not told of a change it asked for.
            text = string.Empty;
            compoText = string.Empty;
            if (outputText is not null) outputText.Text = string.Empty;
        }
        _hasFocus = true;
        var platform = Services.Get<ITextInputPlatform>();
        if (platform.KeyboardSupported) _keyboard = platform.OpenKeyboard(text);
        if (Background is not null) Background.Color = s_focusedGreen;
        _caretTimer = 0f;
        MovePipe();
    }

    public void LoseFocus()
    {
        if (!_hasFocus) return;
        Services.Get<ITextInputPlatform>().SetComposition(false);
        if (compoText.Length > 0)
        {
            SetText(text + compoText, string.Empty);
            compoText = string.Empty;
        }
        _hasFocus = false;
        CloseKeyboard();
        if (Background is not null) Background.Color = Color.White;
        if (Pipe is not null) Pipe.Enabled = false;
        OnFocusLost.Invoke();
    }

    private void CloseKeyboard()
    {
        _keyboard?.Close();
        _keyboard = null;
    }

    private void MovePipe()
    {
        if (Pipe is not null && outputText is not null) Pipe.Transform.LocalPosition = outputText.CursorPos;
    }

    // Typing of this frame: characters with backspace and return in line, then a paste (control or command with V).
    private static string Typed()
    {
        var typed = Engine.Input.InputString;
        bool paste = Engine.Input.GetKeyDown(KeyCode.V) && (Engine.Input.GetKey(KeyCode.LeftControl) || Engine.Input.GetKey(KeyCode.RightControl)
                                                           || Engine.Input.GetKey(KeyCode.LeftSuper) || Engine.Input.GetKey(KeyCode.RightSuper));
        return paste ? typed + Engine.Input.Clipboard : typed;
    }
}
