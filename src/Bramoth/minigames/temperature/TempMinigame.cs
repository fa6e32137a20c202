using System.Globalization;
using System.Numerics;
using Bramoth.Engine;
using Bramoth.Input;
using Bramoth.Minigames.Kit;
using Bramoth.Tasks;
using Bramoth.Text;
using Bramoth.Util;
using Bramoth.Vocabulary;
using static Bramoth.Minigames.Kit.PanelKit;

namespace Bramoth.Minigames.Temperature;

/// <summary>
/// A thermometer's reading and a log number that starts elsewhere: the player steps the log up and down until it
/// matches the reading, which takes the task's step. Both numbers are drawn anew at each opening.
/// </summary>
public sealed class TempMinigame : TaskPanel
{
    public TextRenderer? LogText;
    public TextRenderer? ReadingText;
    public IntRange LogRange = new(-20, 21);
    public IntRange ReadingRange = new(-20, 21);
    public string ButtonSound = SoundNames.PanelButton;
    public int LogValue;
    public int ReadingValue;
    public ButtonBehavior? UpButton;
    public ButtonBehavior? DownButton;

    public static TempMinigame CreateTemplate() => MakeTemplate<TempMinigame>("Temperature");

    protected override TaskTypes? Title => TaskTypes.RecordTemperature;

    protected override void Build()
    {
        LabKit.ScreenBox(Transform, new Vector2(-1.45f, 0), new Vector2(2.6f, 2.9f), "Reading screen");
        Picture(Transform, ArtNames.TempThermometer, new Vector2(-2.2f, 0), name: "Thermometer");
        ReadingText = Label(Transform, new Vector2(-0.95f, 0.46f), 2.2f, name: "Reading");
        ReadingText.Color = LabKit.Glow;
        LabKit.ScreenBox(Transform, new Vector2(1.45f, 0), new Vector2(2.6f, 2.9f), "Log screen");
        LogText = Label(Transform, new Vector2(1.45f, 0.46f), 2.2f, name: "Log");
        LogText.Color = new Color(1f, 0.82f, 0.25f, 1);
        UpButton = LabKit.PictureButton(Transform, ArtNames.TempArrow, new Vector2(1.45f, 0.95f), new Vector2(0.9f, 0.8f), () => ChangeNumber(1), "Up");
        DownButton = LabKit.PictureButton(Transform, ArtNames.TempArrow, new Vector2(1.45f, -0.95f), new Vector2(0.9f, 0.8f), () => ChangeNumber(-1), "Down");
        DownButton.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI);
    }

    protected override void Deal()
    {
        LogValue = LogRange.Next();
        ReadingValue = ReadingRange.Next();
        // A log that starts on the reading would leave nothing to do and ignore every press; draw the reading again.
        for (int i = 0; i < 100 && ReadingValue == LogValue; i++) ReadingValue = ReadingRange.Next();
        if (ReadingValue == LogValue) ReadingValue = LogValue + 1;
        if (ReadingText is not null) ReadingText.Text = Number(ReadingValue);
        ChangeNumber(0);
    }

    protected override bool IsSolved() => LogValue == ReadingValue;

    /// <summary>Steps the log by <paramref name="delta"/>; once it matches the reading, presses do nothing more.</summary>
    public void ChangeNumber(int delta)
    {
        if (!TakesInput) return;
        if (delta != 0) Play(ButtonSound);
        LogValue += delta;
        if (LogText is not null) LogText.Text = Number(LogValue);
        if (!CheckSolved()) return;
        if (LogText is not null) LogText.Color = Green;
    }

    public static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
