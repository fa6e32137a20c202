using System.Numerics;
using Bramoth.Engine;

namespace Bramoth.Util.Visuals;

/// <summary>Hangs a snow overlay from the HUD when its scene starts.</summary>
public sealed class SnowAttacher : Component
{
    public SceneObject? SnowTemplate;

    // Runs once before the first frame.
    protected override void Start()
    {
        if (SnowTemplate is null) return;
        var hud = SceneObject.Host.Scenes.FindFirst<IHudRoot>();
        if (hud is null)
        {
            Log.Warning("SnowAttacher: there is no HUD to attach the snow to");
            return;
        }
        var snow = SceneObject.Instantiate(SnowTemplate, hud.Transform);
        snow.Transform.LocalPosition = new Vector3(0f, 3f, 0f);
    }
}
