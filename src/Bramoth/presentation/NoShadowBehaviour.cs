using Bramoth.Engine;
using Bramoth.Util;

namespace Bramoth.Presentation;

/// <summary>
/// A map object drawn lit where the local player's light reaches its collider. Late each frame it tells its
/// renderers, through the material property "_Mask", whether it counts as lit (8) or not (1); a dead player
/// sees every such object lit. It must sit on the object that carries the collider.
/// </summary>
public sealed class NoShadowBehaviour : Component
{
    public const int LitMask = 8;
    public const int UnlitMask = 1;

    /// <summary>Scene data: the object's own renderer (its first renderer when left unset).</summary>
    public Renderer? rend;

    /// <summary>Set by the light's rays when a hit within the light's radius lands on this collider.</summary>
    public bool didHit;

    /// <summary>Scene data, may be absent: a second renderer that gets the same mask.</summary>
    public Renderer? shadowChild;

    // Runs before the first frame: joins the registry the light's rays look hits up in.
    protected override void Start()
    {
        rend ??= GetComponent<Renderer>();
        ShadowRegistry.Enter(ShadowRegistry.Of(Services).NoShadows, this);
    }

    // Runs when destroyed: leaves the registry, unless another one on the object holds the entry.
    protected override void OnDestroy()
    {
        ShadowRegistry.Leave(ShadowRegistry.Of(Services).NoShadows, this);
    }

    // Runs after every object's frame update, so this frame's rays have already been cast.
    protected override void LateUpdate()
    {
        var player = Services.Find<ILocalPlayer>();
        if (player is null) return;
        var d = player.Data;
        if (d is { IsDead: true })
        {
            SetMask(LitMask);
            return;
        }
        if (!didHit)
        {
            SetMask(UnlitMask);
            return;
        }
        didHit = false;
        // In the dark of the lights sabotage the player sees walls, not what stands behind them.
        var ship = Services.Find<IVisionShip>();
        SetMask(ship is not null && ship.CalculateLightRadius(d) > ship.MaxLightRadius / 3 ? LitMask : UnlitMask);
    }

    /// <summary>Sets "_Mask" on this object's own material copies.</summary>
    public void SetMask(int value)
    {
        rend?.Material.SetInt("_Mask", value);
        shadowChild?.Material.SetInt("_Mask", value);
    }
}
