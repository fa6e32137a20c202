namespace Bramoth.Engine;

/// <summary>
/// Render textures lent out by size, so a monitor that opens and closes again reuses the same pictures rather
/// than making and freeing a device texture each time.
/// </summary>
public static class RenderTexturePool
{
    // Each world's textures belong to its own device, so each world keeps its own pool.
    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<object, Dictionary<(int, int), Stack<RenderTexture>>> s_pools = new();
    private static readonly Lock s_lock = new();
    private static readonly object s_noWorld = new();

    /// <summary>A texture of the size, from the pool when one is free. The depth buffer's bits are accepted for the callers' sake; every target has one.</summary>
    public static RenderTexture GetTemporary(int width, int height, int depthBits = 16)
    {
        _ = depthBits;
        lock (s_lock)
        {
            if (Pool().TryGetValue((width, height), out var stack))
            {
                while (stack.Count > 0)
                {
                    var t = stack.Pop();
                    if (!t.IsDisposed) return t;
                }
            }
        }

        return new RenderTexture(Math.Max(width, 1), Math.Max(height, 1)) { Name = "Temporary" };
    }

    /// <summary>Hands the texture back; nobody may draw into it or show it after this.</summary>
    public static void ReleaseTemporary(RenderTexture? texture)
    {
        if (texture is null || texture.IsDisposed) return;
        lock (s_lock)
        {
            var pool = Pool();
            if (!pool.TryGetValue((texture.Width, texture.Height), out var stack)) pool[(texture.Width, texture.Height)] = stack = new Stack<RenderTexture>();
            if (!stack.Contains(texture)) stack.Push(texture);
        }
    }

    private static Dictionary<(int, int), Stack<RenderTexture>> Pool() => s_pools.GetOrCreateValue((object?)EngineHost.Current ?? s_noWorld);
}
