using Bramoth.Engine;
using Bramoth.Input;
using Bramoth.Options;
using Bramoth.Text;
using Bramoth.Util;

namespace Bramoth.Menus;

/// <summary>
/// Sits beside the player-name box of the host, join and find-game menus: fills it with the stored name,
/// saves a valid name when the box loses focus, and holds the one rule for what a player name may be.
/// Before acting, those menus ask <see cref="ShakeIfInvalid"/> of <see cref="Instance"/> and stop on true.
/// </summary>
public sealed class NameTextBehaviour : Component, INameCheck
{
    private const float ShakeSeconds = 0.75f;
    private const float ShakeHalfWidth = 0.25f;

    /// <summary>
    /// What a name may not contain. Not the text box's own symbol set: this one also refuses line breaks and
    /// the square brackets that open colour and link markup wherever a name is shown.
    /// </summary>
    public static readonly IReadOnlySet<char> SymbolChars = new HashSet<char>
    {
        '?', '!', ',', '.', '\'', ':', ';', '(', ')', '/', '\\', '%', '^', '&', '-', '=', '\r', '\n', '[', ']',
    };

    /// <summary>The box the player types into; set in the scene.</summary>
    public TextBox? nameSource;

    /// <summary>The name box that started last; none once it is gone.</summary>
    public static NameTextBehaviour? Instance
    {
        get => WorldServices.Find<INameCheck>() as NameTextBehaviour;
    }

    /// <summary>
    /// False for a blank name, the "enter name" placeholder in any letter case, and a name holding a control
    /// character or one of <see cref="SymbolChars"/>. There is no length rule: the box's limit bounds it.
    /// </summary>
    public static bool IsValidName(string? name)
    {
        if (string.IsNullOrWhiteSpace(name)) return false;
        // The same lookup that the stored-name getter answers with when nothing is stored, so a player who
        // never typed a name can't start under the placeholder, whether or not the translations are up.
        string placeholder = Translator.GetString(nameof(StringNames.EnterName));
        if (string.Equals(name, placeholder, StringComparison.OrdinalIgnoreCase)) return false;
        foreach (char ch in name)
        {
            if (ch < ' ' || SymbolChars.Contains(ch)) return false;
        }
        return true;
    }

    /// <summary>True, after starting the box's shake, when the typed name can't be used: the caller stops.</summary>
    public bool ShakeIfInvalid()
    {
        if (IsValidName(nameSource?.text)) return false;
        if (nameSource is null || nameSource.IsDestroyed)
        {
            Log.Warning("NameTextBehaviour has no name box to shake");
            return true;
        }
        // The shake itself ignores a box that is still shaking, so repeated clicks don't stack.
        nameSource.StartRoutine(Effects.Shake(nameSource.Transform, ShakeSeconds, ShakeHalfWidth));
        return true;
    }

    /// <summary>Stores the typed name when it is valid; an invalid one shakes the box and stays unsaved.</summary>
    public void UpdateName()
    {
        if (ShakeIfInvalid()) return;
        SaveManager.SetPlayerName(nameSource!.text);
    }

    // Runs once, before the first frame the menu is up: this box becomes the one the menus ask.
    protected override void Start()
    {
        Services.Set<INameCheck>(this);
        if (nameSource is null)
        {
            Log.Warning("NameTextBehaviour has no name box to fill");
            return;
        }
        // With no name stored yet the box is empty and asks for one, so the first letters typed are the name.
        string stored = SaveManager.GetPlayerName();
        nameSource.Hint = Translator.GetString(nameof(StringNames.EnterName));
        bool none = string.IsNullOrWhiteSpace(stored) || string.Equals(stored, nameSource.Hint, StringComparison.OrdinalIgnoreCase);
        nameSource.SetText(none ? string.Empty : stored, string.Empty);
        nameSource.OnFocusLost.AddListener(UpdateName);
    }
}
