using System.Numerics;
using Bramoth.Engine;
using Bramoth.Input;
using Bramoth.Text;

namespace Bramoth.Options.Menus;

/// <summary>A scrolling list with a button per interface language; a click switches the language at once.</summary>
public sealed class LanguageSetter : Component
{
    /// <summary>Where the first button sits unless the scene says otherwise.</summary>
    public const float DefaultButtonStart = 0.5f;

    public LanguageButton? ButtonTemplate;
    public Scroller? ButtonParent;
    public float ButtonStart = DefaultButtonStart;
    public float ButtonHeight = 0.5f;
    public LanguageButton[] allButtons = [];

    // Runs once, before the first frame: one button per language, the stored one green.
    protected override void Start()
    {
        if (ButtonTemplate is null || ButtonParent?.Content is null) return;
        var languages = TranslationController.Instance.Languages;
        uint stored = SaveManager.GetLanguage();
        allButtons = new LanguageButton[languages.Length];
        var position = new Vector3(0, ButtonStart, -1);
        for (int i = 0; i < languages.Length; i++)
        {
            var button = SceneObject.Instantiate(ButtonTemplate, ButtonParent.Content);
            button.SceneObject.SetActive(true);
            allButtons[i] = button;
            button.Language = languages[i];
            if (button.Title is not null)
            {
                button.Title.Text = languages[i].Name;
                if (i == stored) button.Title.Color = MenuColors.Chosen;
            }
            button.Button?.OnClick.AddListener(() => SetLanguage(button));
            button.Transform.LocalPosition = position;
            position.Y -= ButtonHeight;
        }
        ButtonParent.YBounds.max = MathF.Max(0f, -position.Y - 2f * ButtonStart);
    }

    public void SetLanguage(LanguageButton button)
    {
        foreach (var other in allButtons)
        {
            if (other.Title is not null) other.Title.Color = Color.White;
        }
        if (button.Title is not null) button.Title.Color = MenuColors.Chosen;
        TranslationController.Instance.SetLanguage(button.Language);
    }
}
