using Bramoth.Engine;

namespace Bramoth.Player;

// The medbay scanner shown on a player while it scans.
public sealed partial class PlayerControl
{
    /// <summary>Scene data: the scanner effects on the character, each with its own picture.</summary>
    public SpriteAnimator[] ScannerAnims = Array.Empty<SpriteAnimator>();

    /// <summary>
    /// Shows the scanner on a living player, or stops it. A call older than the last one seen (by its wrapping
    /// sequence number) changes nothing.
    /// </summary>
    public void SetScanner(bool on, byte sequence)
    {
        if (sequence < _scannerCount) return;
        _scannerCount = sequence;
        bool show = on && Data is not { IsDead: true };
        foreach (var scanner in ScannerAnims)
        {
            if (!IsAlive(scanner)) continue;
            if (show)
            {
                scanner.SceneObject.SetActive(true);
                scanner.Play();
                if (scanner.GetComponent<SpriteRenderer>() is { } image && myRend is not null) image.FlipX = !myRend.FlipX;
            }
            else
            {
                scanner.Stop();
                scanner.SceneObject.SetActive(false);
            }
        }
    }
}
