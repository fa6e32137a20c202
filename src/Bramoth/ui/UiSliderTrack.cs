using System.Numerics;
using Bramoth.Engine;
using Bramoth.Input;

namespace Bramoth.Ui;

/// <summary>Keeps a slider's dot travelling from one end of its track to the other, however long the track is laid out.</summary>
public sealed class UiSliderTrack : Component, IUiSized
{
    public SlideBar? Slider;

    public void Resize(Vector2 size)
    {
        if (Slider is null || Slider.IsDestroyed) return;
        float half = (Slider.Vertical ? size.Y : size.X) / 2f;
        Slider.Range.min = -half;
        Slider.Range.max = half;
        Slider.UpdateValue();
    }
}
