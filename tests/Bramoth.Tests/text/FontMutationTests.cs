using System.Buffers.Binary;
using Bramoth.Engine;
using Bramoth.Text;

namespace Bramoth.Tests.Text;

/// <summary>
/// Damaged copies of the shipped fonts, made by a seeded generator: each either fails as a damaged font or reads
/// into a font the renderer draws with.
/// </summary>
public sealed class FontMutationTests : IDisposable
{
    private const int MutationsPerFont = 400;
    private readonly HeadlessHost _host = new();
    private readonly FontCache _cache;

    public FontMutationTests() => _cache = new SceneObject("Fonts").AddComponent<FontCache>();

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData("Main", 1)]
    [InlineData("Arial", 2)]
    [InlineData("Korean", 3)]
    public void A_mutated_shipped_font_is_a_bad_font_or_one_that_draws(string name, int seed)
    {
        byte[] original = FontAsset.Load(name).Bytes.ToArray();
        var random = new Random(seed);
        int read = 0;
        for (int n = 0; n < MutationsPerFont; n++)
        {
            byte[] mutated = Mutate(original, random);
            FontData font;
            try
            {
                font = FontReader.ReadFont(mutated, null);
            }
            catch (InvalidDataException e)
            {
                Assert.True(e.Message is "Bad font." or "Wrong format font.", $"Mutation {n}: {e.Message}");
                continue;
            }

            read++;
            Draw(font, mutated, n);
        }

        // Some damage is harmless (a glyph's corner, a kerning amount), so some copies must read.
        Assert.InRange(read, 1, MutationsPerFont);
    }

    [Fact]
    public void Fifty_thousand_kerning_pairs_cost_memory_in_proportion_to_the_file()
    {
        var kernings = new byte[50_000 * 10];
        for (int i = 0; i < 50_000; i++)
        {
            // A different first character for every pair, the worst case of a table per first character.
            FontFiles.KerningRecord(1000 + i, 'A', 1).CopyTo(kernings, i * 10);
        }

        byte[] file = FontFiles.Raw((4, 20, FontFiles.CharRecord('A')), (5, kernings.Length, kernings));
        long before = GC.GetAllocatedBytesForCurrentThread();
        var font = FontReader.ReadFont(file, null);
        long cost = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(1, font.GetKerning(49_999 + 1000, 'A'));
        Assert.InRange(cost, 0, 6L * file.Length);
    }

    // A few kinds of damage, as a bad disk, a bad download or a hostile file would do it.
    private static byte[] Mutate(byte[] original, Random random)
    {
        byte[] bytes = original.ToArray();
        switch (random.Next(5))
        {
            case 0:
                for (int i = random.Next(1, 9); i > 0; i--) bytes[random.Next(bytes.Length)] = (byte)random.Next(256);
                return bytes;
            case 1:
            {
                // A size, count or id made extreme.
                int[] extremes = [0, 1, -1, 19, 20, 21, short.MaxValue, int.MaxValue, int.MinValue, random.Next()];
                int at = random.Next(bytes.Length - 4);
                BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(at), extremes[random.Next(extremes.Length)]);
                return bytes;
            }
            case 2:
                return bytes[..random.Next(bytes.Length)];
            case 3:
            {
                // A stretch of the file again, somewhere else: a repeated block or half of one.
                int from = random.Next(bytes.Length), length = random.Next(1, Math.Min(4096, bytes.Length - from) + 1);
                int to = random.Next(4, bytes.Length);
                return [.. bytes[..to], .. bytes.AsSpan(from, length), .. bytes[to..]];
            }
            default:
            {
                // A block appended with any type and a size that may lie.
                int length = random.Next(64);
                var block = new byte[5 + length];
                random.NextBytes(block);
                block[0] = (byte)random.Next(1, 6);
                BinaryPrimitives.WriteInt32LittleEndian(block.AsSpan(1), random.Next(2) == 0 ? length : random.Next(-8, 200));
                return [.. bytes, .. block];
            }
        }
    }

    // The renderer draws every character the font has of the first thousand codes, and one it lacks when it has
    // a glyph to show instead.
    private void Draw(FontData font, byte[] bytes, int n)
    {
        var codes = font.charMap.Keys.Where(c => c is >= 32 and < 1000).Take(40).Select(c => (char)c);
        string text = new(codes.ToArray());
        if (font.charMap.ContainsKey(-1)) text += "\u0378";
        var asset = new FontAsset("Mutated" + n, bytes);
        _cache.DefaultFonts = [asset, asset];

        var label = new SceneObject("Label");
        label.AddComponent<MeshFilter>();
        label.AddComponent<MeshRenderer>().SharedMaterial = new Material(ShaderNames.Text, "Test");
        var renderer = label.AddComponent<TextRenderer>();
        renderer.FontData = asset;
        renderer.Text = text;
        renderer.RefreshMesh();
        Assert.True(float.IsFinite(renderer.Width) || text.Length == 0, $"Mutation {n} drew a width of {renderer.Width}");
        SceneObject.Destroy(label);
    }
}
