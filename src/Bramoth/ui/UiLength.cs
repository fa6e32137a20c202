namespace Bramoth.Ui;

/// <summary>
/// One side of a node: world units (a plain float converts), a fraction of the parent's inner side
/// (<see cref="Relative"/>, <see cref="Fill"/>), or as long as its content (<see cref="Auto"/>, for stacks).
/// </summary>
public readonly record struct UiLength
{
    private UiLength(float value, bool relative, bool auto)
    {
        Value = value;
        IsRelative = relative;
        IsAuto = auto;
    }

    /// <summary>The whole of the parent's inner side.</summary>
    public static readonly UiLength Fill = Relative(1f);

    /// <summary>As long as the stacked children need.</summary>
    public static readonly UiLength Auto = new(0f, false, true);

    public float Value { get; }
    public bool IsRelative { get; }
    public bool IsAuto { get; }

    public static UiLength Relative(float fraction) => new(fraction, true, false);

    public static implicit operator UiLength(float units) => new(units, false, false);

    /// <summary>The length in units inside a parent side of <paramref name="available"/> units; auto gives <paramref name="content"/>.</summary>
    public float Resolve(float available, float content = 0f) => IsAuto ? content : IsRelative ? Value * available : Value;

    public override string ToString() => IsAuto ? "auto" : IsRelative ? $"{Value:P0}" : $"{Value}";
}
