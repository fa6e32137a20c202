using System.Numerics;
using Bramoth.Engine;
using Bramoth.Input;
using Bramoth.Tasks;
using Bramoth.Util;
using Bramoth.Vocabulary;
using static Bramoth.Minigames.Kit.PanelKit;

namespace Bramoth.Minigames.Wifi;

// The router's face: its power switch on the left, the status line and a row of eight lights on the right.
public sealed partial class WifiGame
{
    public const int LightCount = 8;

    /// <summary>The switch knob's travel, off at the bottom and on at the top.</summary>
    public static readonly FloatRange SwitchTravel = new(-0.45f, 0.45f);

    protected override TaskTypes? Title => TaskTypes.RebootWifi;

    protected override void Build()
    {
        SliderClick = Art.Sound(SoundNames.WifiSwitch);
        LightOn = Art.Sprite(ArtNames.WifiLightOn);
        LightOff = Art.Sprite(ArtNames.WifiLightOff);
        Picture(Transform, ArtNames.WifiRouter, new Vector2(0.75f, 0.15f), PlayDepth, "Router");
        Lights = new SpriteRenderer[LightCount];
        for (int i = 0; i < LightCount; i++)
        {
            Lights[i] = Picture(Transform, ArtNames.WifiLightOff, new Vector2(-0.5f + i * 0.36f, -0.42f), PlayDepth * 2, "Light " + i);
        }

        // The status reads on the router's own display.
        StatusText = Label(Transform, new Vector2(0.75f, 0.3f), 0.75f, name: "Status");
        StatusText.Color = new Color(0.55f, 1f, 0.6f, 1f);
        StatusText.maxWidth = 2.6f;
        StatusText.scaleToFit = true;
        Slider = MakeSwitch(new Vector2(-2.15f, -0.15f));
    }

    private SlideBar MakeSwitch(Vector2 at)
    {
        var o = new SceneObject("Power switch", Transform);
        o.Transform.LocalPosition = new Vector3(at, PlayDepth);
        Picture(o.Transform, ArtNames.WifiSwitchPlate, Vector2.Zero, 0.05f, "Plate");
        var bar = Picture(o.Transform, ArtNames.WifiSwitchTrack, Vector2.Zero, 0f, "Track");
        var dot = Picture(o.Transform, ArtNames.WifiSwitchKnob, new Vector2(0, SwitchTravel.max), PlayDepth, "Knob");
        var slider = o.AddComponent<SlideBar>();
        slider.Bar = bar;
        slider.Dot = dot;
        slider.Vertical = true;
        slider.Range = SwitchTravel;
        slider.Value = 1;
        HitBox(o, new Vector2(0.9f, 1.7f));
        return slider;
    }
}
