using System.Collections;
using Bramoth.Engine;
using Bramoth.Util;

namespace Bramoth.Presentation;

/// <summary>
/// Keeps the shadow camera and the quad that shows its view sized to the main camera's aspect ratio. It
/// looks once a second: a window resize shows in the shadows at most a second late.
/// </summary>
public sealed class ShadowCollab : Component
{
    /// <summary>Scene data: the camera that renders the shadow view.</summary>
    public Camera? ShadowCamera;

    /// <summary>Scene data: the quad that shows the shadow view.</summary>
    public MeshRenderer? ShadowQuad;

    [SceneField] private float _lastAspect;
    private Routine? _running;

    /// <summary>The main-camera aspect ratio last applied; 0 before the first.</summary>
    public float LastAspect => _lastAspect;

    // Runs each time the component is enabled: (re)starts the once-a-second check.
    protected override void OnEnable()
    {
        // Only one check at a time, however often the component is switched off and on.
        StopRoutine(_running);
        _running = StartRoutine(Run());
    }

    private IEnumerator Run()
    {
        var cam = Camera.Main;
        while (true)
        {
            // A scene whose main camera comes up after this component still gets its shadows sized.
            cam ??= Camera.Main;
            if (cam is not null && _lastAspect != cam.Aspect)
            {
                _lastAspect = cam.Aspect;
                float s = 0.5f + 6f * _lastAspect;
                if (ShadowCamera is not null) ShadowCamera.OrthographicSize = s * 0.5f;
                if (ShadowQuad is not null) ShadowQuad.Transform.LocalScale = new System.Numerics.Vector3(s, s, s);
            }
            yield return Effects.Wait(1);
        }
    }
}
