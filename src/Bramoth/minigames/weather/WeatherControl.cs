using System.Collections;
using Bramoth.Engine;
using Bramoth.Text;
using Bramoth.Util;

namespace Bramoth.Minigames.Weather;

/// <summary>One node's control on the weather switch board: its plate, indicator lamp, switch and name.</summary>
public sealed class WeatherControl : Component
{
    /// <summary>The name's colour while the node is off: pale, on the dark plate.</summary>
    public static readonly Color OffLabel = new(146 / 255f, 135 / 255f, 163 / 255f, 1f);

    /// <summary>The name's colour while the node is on: dark, on the lit plate.</summary>
    public static readonly Color OnLabel = new(81 / 255f, 53 / 255f, 115 / 255f, 1f);

    /// <summary>Seconds of each half of the off node's blink.</summary>
    public const float BlinkHalf = 0.5f;

    public Sprite? backgroundLight;
    public Sprite? backgroundDark;
    public Sprite? lightOff;
    public Sprite? lightOn;
    public SpriteRenderer? Background;
    public SpriteRenderer? Switch;
    public SpriteRenderer? Light;
    public TextRenderer? Label;

    /// <summary>The node's name, as on its label.</summary>
    public string NodeName = string.Empty;

    /// <summary>Names the control: its label shows the name as it stands.</summary>
    public void SetName(string name)
    {
        NodeName = name;
        if (Label is not null) Label.Text = name;
    }

    /// <summary>The node off: lamp dark, pale name, the plate blinking, the switch thrown the other way.</summary>
    public void SetInactive()
    {
        if (Light is not null) Light.Sprite = lightOff;
        if (Label is not null) Label.Color = OffLabel;
        StartRoutine(CoBlink());
        if (Switch is not null) Switch.FlipX = true;
    }

    /// <summary>The node on: the blink ends on the lit plate, the name dark, the lamp lit, the switch thrown.</summary>
    public void SetActive()
    {
        StopAllRoutines();
        if (Label is not null) Label.Color = OnLabel;
        if (Background is not null) Background.Sprite = backgroundLight;
        if (Light is not null) Light.Sprite = lightOn;
        if (Switch is not null) Switch.FlipX = false;
    }

    /// <summary>Dark, then lit, half a second each, for as long as the node waits.</summary>
    public IEnumerator CoBlink()
    {
        while (true)
        {
            if (Background is not null) Background.Sprite = backgroundDark;
            yield return Effects.Wait(BlinkHalf);
            if (Background is not null) Background.Sprite = backgroundLight;
            yield return Effects.Wait(BlinkHalf);
        }
    }
}
