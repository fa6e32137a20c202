/*
 * Checks how materials hold their values and how the shader registry serves them. The first two
 * tests follow a renderer's own copy of a material: reading Material gives a private one to write
 * to, while SharedMaterial hands back whichever instance is in use. The others read defaults for
 * properties nobody set and register a new shader, then build its fragment source.
 */
using System.Numerics;
using Bramoth.Engine;

namespace Bramoth.Engine.Tests.Graphics;

public class MaterialTests
{
    [Fact]
    public void Material_copies_on_first_use_and_shared_material_is_shared()
    {
        using var host = new HeadlessHost();
        var shared = new Material(ShaderNames.Outline);
        var a = new SceneObject("a").AddComponent<SpriteRenderer>();
        var b = new SceneObject("b").AddComponent<SpriteRenderer>();
        a.SharedMaterial = shared;
        b.SharedMaterial = shared;

        // Reading Material here swaps a's shared instance for a copy of its own, so the write
        // misses b and the original, which still reads 0.
        a.Material.SetFloat("_Outline", 1);
        Assert.NotSame(shared, a.SharedMaterial);
        Assert.Same(a.Material, a.SharedMaterial);
        Assert.Equal(0, shared.GetFloat("_Outline"));
        Assert.Equal(ShaderNames.Outline, a.Material.ShaderName);

        // SharedMaterial makes no copy, so this write lands in the original and anyone still using
        // it sees the red.
        b.SharedMaterial.SetColor("_AddColor", Color.Red);
        Assert.Equal(Color.Red, shared.GetColor("_AddColor"));
        Assert.Equal(Color.Clear, a.Material.GetColor("_AddColor"));
    }

    [Fact]
    public void A_clone_shares_its_templates_own_material_until_it_writes()
    {
        using var host = new HeadlessHost();
        var r = new SceneObject("t").AddComponent<SpriteRenderer>();
        r.Material.SetColor("_Color", Color.Green);
        var clone = SceneObject.Instantiate(r);

        // Instantiating copies the reference, even though the template's material is already its
        // own. The clone splits off at its first Material access, just below.
        Assert.Same(r.SharedMaterial, clone.SharedMaterial);
        clone.Material.SetColor("_Color", Color.Blue);
        Assert.Equal(Color.Green, r.Material.GetColor("_Color"));
        Assert.Equal(Color.Blue, clone.Material.GetColor("_Color"));
    }

    /// <summary>
    /// The two long fractions are 235/255 and 4/255. An unknown shader name reads as zeros and does
    /// not throw.
    /// </summary>
    [Theory]
    [InlineData(ShaderNames.Outline, "_OutlineColor", 1f, 0.92156863f, 0.015686275f, 1f)]
    [InlineData(ShaderNames.Outline, "_AddColor", 0f, 0f, 0f, 0f)]
    [InlineData(ShaderNames.Sprite, "_Color", 1f, 1f, 1f, 1f)]
    [InlineData(ShaderNames.Text, "_OutlineColor", 0f, 0f, 0f, 1f)]
    [InlineData(ShaderNames.ButtonFill, "_Percent", 0f, 0f, 0f, 0f)]
    [InlineData("NoSuchShader", "_Anything", 0f, 0f, 0f, 0f)]
    public void Unset_properties_read_the_shaders_default(string shader, string property, float r, float g, float b, float a)
    {
        var m = new Material(shader);
        Assert.Equal(new Vector4(r, g, b, a), m.GetVector(property));
    }

    [Fact]
    public void The_registry_holds_every_engine_shader_and_takes_new_ones()
    {
        foreach (var name in new[] { ShaderNames.Sprite, ShaderNames.VertexColor, ShaderNames.Outline, ShaderNames.PlayerColor, ShaderNames.ButtonFill, ShaderNames.Text })
        {
            Assert.True(ShaderRegistry.TryGet(name, out var s));
            Assert.Contains("vec4 shade()", ShaderRegistry.BuildFragment(s));
        }
        var player = ShaderRegistry.Get(ShaderNames.PlayerColor);
        Assert.All(new[] { "_BodyColor", "_BackColor", "_VisorColor" }, p => Assert.True(player.TryGetProperty(p, out _)));

        ShaderRegistry.Register(new ShaderDefinition("Test/Wobble", "vec4 shade() { return fragColor * _Amount; }", [ShaderProperty.Float("_Amount", 2f)]));
        Assert.Equal(2f, new Material("Test/Wobble").GetFloat("_Amount"));
        // The source given above never declares _Amount; the uniform line is generated from the
        // property list.
        Assert.Contains("uniform float _Amount;", ShaderRegistry.BuildFragment(ShaderRegistry.Get("Test/Wobble")));
    }
}
