using System.Numerics;
using Bramoth.Engine;
using Bramoth.Text;
using Bramoth.Util;

namespace Bramoth.Matchmaking;

/// <summary>
/// The online menu's region panel: while it is open it lists the built-in regions as buttons, and a click
/// makes that region the current one, stores it and closes the panel.
/// </summary>
public sealed class RegionMenu : Component
{
    /// <summary>Scene data: pool whose members carry an <see cref="IRegionMenuButton"/>.</summary>
    public ObjectPoolBehavior? ButtonPool;

    /// <summary>Scene data: the online menu's label of the chosen region.</summary>
    public TextRenderer? RegionText;

    /// <summary>Bound to the menu's region control.</summary>
    public void Open() => SceneObject.SetActive(true);

    /// <summary>Bound to the panel's close control.</summary>
    public void Close() => SceneObject.SetActive(false);

    // Runs each time the panel opens: the list is built afresh, so it always shows the current choice.
    protected override void OnEnable()
    {
        if (ButtonPool is null) return;
        var current = ServerManager.EnsureInstance().CurrentRegion;
        var regions = ServerManager.DefaultRegions;
        for (int i = 0; i < regions.Length; i++)
        {
            var region = regions[i];
            var member = ButtonPool.Get<PoolableBehavior>();
            var button = member?.GetComponent<IRegionMenuButton>();
            if (member is null || button is null)
            {
                Log.Warning("RegionMenu: the button pool's members have no region button");
                continue;
            }
            member.Transform.LocalPosition = new Vector3(0f, 2f - 0.5f * i, 0f);
            if (button.Text is { } label)
            {
                label.Text = region.Name;
                label.RefreshMesh();
            }
            if (button.Button is { } click)
            {
                // Pooled buttons keep their listeners, so the last opening's action goes before this one's.
                click.OnClick.RemoveAllListeners();
                click.OnClick.AddListener(() => ChooseOption(region));
            }
            // The very record the manager holds: after a restart it holds a copy read from the file, and no
            // button shows as chosen until the player chooses again.
            button.SetSelected(ReferenceEquals(region, current));
        }
    }

    // Runs each time the panel closes, by a choice or by its close control.
    protected override void OnDisable() => ButtonPool?.ReclaimAll();

    /// <summary>Makes <paramref name="region"/> current (which stores it), shows its name and closes the panel.</summary>
    public void ChooseOption(RegionInfo region)
    {
        ServerManager.Instance.SetRegion(region);
        if (RegionText) RegionText!.Text = region.Name;
        Close();
    }
}
