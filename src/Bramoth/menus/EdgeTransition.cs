using System.Collections;
using System.Numerics;
using Bramoth.Engine;
using Bramoth.Input;

namespace Bramoth.Menus;

/// <summary>
/// Slides a panel between a hidden place beyond a screen edge and its open place, both measured from the
/// edges of the main view so they suit any aspect ratio. A closing slide ends with <see cref="OnClose"/>,
/// whose listeners (typically hiding the panel) are set in the scene.
/// </summary>
public sealed class EdgeTransition : Component
{
    public float Duration = 0.2f;
    public Vector3 OpenPosition;
    public Vector3 ClosedPosition;
    public AspectPosition.EdgeAlignment Alignment;
    public UiEvent OnClose = new();

    // Runs when the object is created: the panel starts out of sight.
    protected override void OnCreate()
        => Transform.LocalPosition = AspectPosition.ComputePosition(Alignment, ClosedPosition);

    /// <summary>Shows the panel and slides it in from wherever it is now, dropping a closing under way.</summary>
    public void Open()
    {
        SceneObject.SetActive(true);
        StopAllRoutines();
        StartRoutine(CoSlide(OpenPosition, closing: false));
    }

    /// <summary>Slides an open panel out; it stays active unless an <see cref="OnClose"/> listener hides it.</summary>
    public void Close()
    {
        if (!IsActiveAndEnabled) return;
        StopAllRoutines();
        StartRoutine(CoSlide(ClosedPosition, closing: true));
    }

    private IEnumerator CoSlide(Vector3 place, bool closing)
    {
        var source = Transform.LocalPosition;
        var target = AspectPosition.ComputePosition(Alignment, place);
        for (float t = 0f; t < Duration; t += Time.DeltaTime)
        {
            Transform.LocalPosition = source + (target - source) * (t / Duration);
            yield return null;
        }
        Transform.LocalPosition = target;
        if (closing) OnClose.Invoke();
    }
}
