/*
 * Checks the components that decide what is drawn in the dark: NoShadowBehaviour writes a mask to
 * renderers' materials, ShadowCollab fits the shadow camera and quad to the main camera, and
 * ShadowCamera swaps in a replacement shader. A test opens a VisionWorld first, because scene
 * objects and services belong to the current host, then places fakes for player and ship, steps
 * the host and reads the result from materials or cameras. Components that need links are added to
 * an inactive object, linked, and then activated.
 */
using System.Numerics;
using Bramoth.Engine;
using Bramoth.Presentation;
using Bramoth.Util;
using static Bramoth.Tests.Presentation.VisionWorld;

namespace Bramoth.Tests.Presentation;

public class ShadowModifierTests
{
    /// <summary>
    /// Differs from the masks 1 and 8 expected below, so a material that was not written can be
    /// told from one that was.
    /// </summary>
    private const int Unset = -1;

    /// <summary>
    /// Body and child start on one shared material, so a test can see whether a mask was written to
    /// a renderer's own copy or leaked into the shared one.
    /// </summary>
    private static (NoShadowBehaviour lit, SpriteRenderer body, SpriteRenderer child, Material shared) Crate()
    {
        var shared = new Material(ShaderNames.Sprite, "Crate");
        shared.SetInt("_Mask", Unset);
        var o = new SceneObject("Crate") { Layer = Layers.Objects };
        o.AddComponent<BoxCollider2D>();
        var body = o.AddComponent<SpriteRenderer>();
        body.SharedMaterial = shared;
        var child = new SceneObject("CrateShadow", o.Transform).AddComponent<SpriteRenderer>();
        child.SharedMaterial = shared;
        var lit = o.AddComponent<NoShadowBehaviour>();
        lit.shadowChild = child;
        return (lit, body, child, shared);
    }

    /// <summary>
    /// With no player nothing is written and the hit mark stays. A dead viewer gets 8 and leaves
    /// the mark alone. A living one needs the mark, a ship and a radius above a third of
    /// MaxLightRadius: 5 / 3 is about 1.667, so 1.7 gives 8 and exactly 5 / 3 gives 1.
    /// </summary>
    [Theory]
    // player, record, dead, hit, ship, radius -> mask, hit mark afterwards
    [InlineData(false, true, false, true, true, 5f, Unset, true)]
    [InlineData(true, true, true, false, true, 1f, 8, false)]
    [InlineData(true, true, true, true, false, 1f, 8, true)]
    [InlineData(true, true, false, true, true, 5f, 8, false)]
    [InlineData(true, true, false, true, true, 1.7f, 8, false)]
    // The lights sabotage at a third of the widest radius or below: walls only.
    [InlineData(true, true, false, true, true, 5f / 3f, 1, false)]
    [InlineData(true, true, false, true, false, 5f, 1, false)]
    [InlineData(true, true, false, false, true, 5f, 1, false)]
    [InlineData(true, false, false, true, true, 5f, 8, false)]
    public void The_mask_says_whether_the_local_player_sees_the_object_this_frame(
        bool player, bool record, bool dead, bool hit, bool ship, float radius, int mask, bool hitAfter)
    {
        using var world = new VisionWorld();
        var (lit, body, child, shared) = Crate();
        // A player whose Data is null is a different case from no player at all: it still gets a
        // mask.
        if (player) EngineHost.Current!.Services.Set<ILocalPlayer>(new FakePlayer { Data = record ? new FakeRecord { IsDead = dead } : null });
        if (ship) EngineHost.Current!.Services.Set<IVisionShip>(new FakeShip { Radius = radius });
        // The component starts in this step; a mark set before it could already be used up when
        // the second step reads it.
        world.Host.Step();
        lit.didHit = hit;
        world.Host.Step();

        Assert.Equal(mask, body.Material.GetInt("_Mask"));
        Assert.Equal(mask, child.Material.GetInt("_Mask"));
        Assert.Equal(hitAfter, lit.didHit);
        // Each renderer took its own copy; the shared material is untouched.
        Assert.Equal(Unset, shared.GetInt("_Mask"));
    }

    [Theory]
    // The light's radius 3, its reach 4.5: a crate reached only past the radius stays dark.
    [InlineData(2f, 8)]
    [InlineData(4f, 1)]
    public void A_living_player_sees_crates_its_rays_reach_within_the_radius(float x, int mask)
    {
        using var world = new VisionWorld();
        var (lit, body, _, _) = Crate();
        lit.Transform.Position = new Vector3(x, 0, 0);
        EngineHost.Current!.Services.Set<ILocalPlayer>(new FakePlayer { Data = new FakeRecord() });
        // The default radius equals the default maximum of 5, so the sabotage rule cannot be what
        // darkens the far crate.
        var ship = new FakeShip();
        EngineHost.Current!.Services.Set<IVisionShip>(ship);
        world.Light(radius: 3f);
        world.Host.RunFrames(2);

        Assert.Equal(mask, body.Material.GetInt("_Mask"));
        Assert.False(lit.didHit);
        // The radius is asked of the map afresh, and only for a crate the rays reached.
        Assert.Equal(mask == 8, ship.AskedFor is not null);
    }

    [Fact]
    public void The_shadow_camera_and_quad_follow_the_main_cameras_aspect_within_a_second()
    {
        using var world = new VisionWorld();
        Screen.SetResolution(1600, 900, false);
        new SceneObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        var shadowCam = new SceneObject("Shadow Camera").AddComponent<Camera>();
        var quad = new SceneObject("Shadow Quad").AddComponent<MeshRenderer>();
        // As a scene sets it up: the links are in place before the component first runs.
        var shadows = new SceneObject("Shadows");
        shadows.SetActive(false);
        var collab = shadows.AddComponent<ShadowCollab>();
        collab.ShadowCamera = shadowCam;
        collab.ShadowQuad = quad;
        shadows.SetActive(true);
        world.Host.Step();

        // The size is 0.25 + 3 * aspect: 16 / 9 gives 5.5833, and the quad's scale is twice that,
        // 11.1667.
        Assert.Equal(0.25f + 3f * 16f / 9f, shadowCam.OrthographicSize, 3);
        Assert.Equal(new Vector3(11.1667f), quad.Transform.LocalScale, new Vector3Comparer(1e-3f));

        Screen.SetResolution(800, 600, false);
        // A little more than a second, so that a check repeated each second has noticed the new
        // resolution.
        world.Host.RunSeconds(1.05f);
        Assert.Equal(0.25f + 3f * 4f / 3f, shadowCam.OrthographicSize, 3);
        Assert.Equal(4f / 3f, collab.LastAspect, 4);

        // Switching it off and on runs one check, not two.
        int before = world.Host.Routines.Count;
        // A routine that outlived the disabling would show as a higher count once enabling starts
        // another.
        collab.Enabled = false;
        collab.Enabled = true;
        world.Host.Step();
        Assert.Equal(before, world.Host.Routines.Count);
    }

    [Fact]
    public void A_main_camera_that_comes_up_later_is_still_found()
    {
        using var world = new VisionWorld();
        Screen.SetResolution(1600, 900, false);
        var shadowCam = new SceneObject("Shadow Camera").AddComponent<Camera>();
        // The camera is disabled and no quad is linked; the fit has to work all the same.
        shadowCam.Enabled = false;
        var shadows = new SceneObject("Shadows");
        shadows.SetActive(false);
        shadows.AddComponent<ShadowCollab>().ShadowCamera = shadowCam;
        shadows.SetActive(true);
        // This step finds no main camera, and the repeated check must outlive that miss.
        world.Host.Step();

        new SceneObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        world.Host.RunSeconds(1.05f);
        Assert.Equal(0.25f + 3f * 16f / 9f, shadowCam.OrthographicSize, 3);
    }

    [Fact]
    public void The_shadow_camera_draws_with_its_replacement_only_while_enabled()
    {
        using var world = new VisionWorld();
        var o = new SceneObject("Shadow Camera");
        o.SetActive(false);
        var cam = o.AddComponent<Camera>();
        var shadows = o.AddComponent<ShadowCamera>();
        shadows.Shadozer = new ShaderDefinition("Shadows/Test", "vec4 shade() { return vec4(0.0); }", []);
        o.SetActive(true);

        Assert.Equal("Shadows/Test", cam.ReplacementShader);
        Assert.Equal("RenderType", cam.ReplacementTag);
        // Enabling also registers the shader under its name, which the camera's ReplacementShader
        // refers to.
        Assert.True(ShaderRegistry.TryGet("Shadows/Test", out _));
        shadows.Enabled = false;
        Assert.Null(cam.ReplacementShader);
    }

    private sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
        /// <summary>
        /// Vectors within the tolerance count as equal and so must share a hash; a constant is the
        /// simple way to guarantee that.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
