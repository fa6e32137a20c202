namespace Bramoth.Engine;

/// <summary>
/// Which of the 32 layers make contact with which: one mask per layer, kept symmetric, every pair on to begin
/// with.
/// </summary>
internal sealed class LayerCollisionMatrix
{
    private readonly int[] _masks = new int[32];

    public LayerCollisionMatrix() => Array.Fill(_masks, ~0);

    /// <summary>The mask of a layer already known to be in range: for the fixtures' filters.</summary>
    public int this[int layer] => _masks[layer];

    /// <summary>Stops (or resumes) contacts between the two layers, both ways.</summary>
    public void Ignore(int layerA, int layerB, bool ignore)
    {
        Check(layerA);
        Check(layerB);
        if (ignore)
        {
            _masks[layerA] &= ~(1 << layerB);
            _masks[layerB] &= ~(1 << layerA);
        }
        else
        {
            _masks[layerA] |= 1 << layerB;
            _masks[layerB] |= 1 << layerA;
        }
    }

    public bool Ignores(int layerA, int layerB)
    {
        Check(layerA);
        Check(layerB);
        return (_masks[layerA] & (1 << layerB)) == 0;
    }

    public int MaskOf(int layer)
    {
        Check(layer);
        return _masks[layer];
    }

    /// <summary>Sets the layers that <paramref name="layer"/> makes contact with, and theirs with it.</summary>
    public void SetMask(int layer, int mask)
    {
        Check(layer);
        for (int other = 0; other < 32; other++)
        {
            bool on = (mask & (1 << other)) != 0;
            if (on) _masks[other] |= 1 << layer;
            else _masks[other] &= ~(1 << layer);
        }
        _masks[layer] = mask;
    }

    private static void Check(int layer)
    {
        if ((uint)layer > 31) throw new ArgumentOutOfRangeException(nameof(layer), layer, "A layer is 0 to 31.");
    }
}
