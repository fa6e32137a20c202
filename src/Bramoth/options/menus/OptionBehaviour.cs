using Bramoth.Engine;
using Bramoth.Input;
using Bramoth.Text;

namespace Bramoth.Options.Menus;

/// <summary>
/// One row of the lobby's game settings: a translated title and the value of the record's field that
/// <see cref="Title"/> names. A row never writes the record: it loads when enabled, redraws on a physics step when
/// its value changed, and reports every edit through <see cref="OnValueChanged"/>.
/// </summary>
public abstract class OptionBehaviour : Component
{
    internal const string UnrecognizedSetting = "Ono, unrecognized setting: ";

    /// <summary>The title's key, which is also which field of the record the row stands for.</summary>
    public StringNames Title;

    /// <summary>Called with the row after each edit; the lobby menu sets it.</summary>
    public Action<OptionBehaviour>? OnValueChanged;

    public virtual float GetFloat() => throw new NotImplementedException($"{GetType().Name} holds no number");

    public virtual int GetInt() => throw new NotImplementedException($"{GetType().Name} holds no whole number");

    public virtual bool GetBool() => throw new NotImplementedException($"{GetType().Name} holds no on/off value");

    /// <summary>Read-only from now on: the row's buttons go away for good, its value still shows.</summary>
    public void SetAsPlayer()
    {
        foreach (var button in GetComponentsInChildren<PassiveButton>()) button.SceneObject.SetActive(false);
    }

    protected static string Translate(StringNames key) => TranslationController.EnsureInstance().GetString(key);

    protected void LogUnrecognized() => Log.Info(UnrecognizedSetting + Title);

    /// <summary>The choice <paramref name="delta"/> from <paramref name="index"/>, kept among the <paramref name="count"/> choices.</summary>
    protected static int StepChoice(int index, int delta, int count) => Math.Clamp(index + delta, 0, Math.Max(0, count - 1));

    /// <summary>Reports an edit, also one that a limit left without effect.</summary>
    protected void Report() => OnValueChanged?.Invoke(this);
}
