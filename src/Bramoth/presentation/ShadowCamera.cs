using Bramoth.Engine;

namespace Bramoth.Presentation;

/// <summary>
/// Makes the camera on its object draw with <see cref="Shadozer"/> in place of each renderer's own shader,
/// matched on the shaders' "RenderType" tag, while this component is enabled.
/// </summary>
public sealed class ShadowCamera : Component
{
    public const string MatchTag = "RenderType";

    /// <summary>Scene data: the replacement shader.</summary>
    public ShaderDefinition? Shadozer;

    // Runs when enabled: the camera starts drawing the shadow view.
    protected override void OnEnable()
    {
        var cam = GetComponent<Camera>();
        if (cam is null || Shadozer is null) return;
        ShaderRegistry.EnsureRegistered(Shadozer);
        cam.SetReplacementShader(Shadozer.Name, MatchTag);
    }

    // Runs when disabled: the camera draws with the renderers' own materials again.
    protected override void OnDisable() => GetComponent<Camera>()?.ResetReplacementShader();
}
