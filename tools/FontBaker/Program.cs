/*
 * Turns font recipes into pairs of files, a .fnt and its PNG page, under assets/fonts in the
 * source tree. With no arguments the recipes come from GameFonts; with any argument FromArgs
 * builds a single recipe instead. FindRepo has to succeed first, because both the language tables
 * and the output folder are located from the root it returns.
 */
using Bramoth.Tools.FontBaker;
using StbImageWriteSharp;

// Bakes the game's bitmap fonts into assets/fonts: `dotnet run -c Release --project tools/FontBaker`.
// One font from any TrueType file: add `-- --ttf <file> --name <Name> [--size 40] [--padding 4] --chars-from <file>...`.
string repo = FindRepo();
string assets = Path.Combine(repo, "assets");
string output = Path.Combine(assets, "fonts");
var recipes = args.Length == 0 ? GameFonts.Recipes(assets).ToList() : [FromArgs(args)];
Directory.CreateDirectory(output);
foreach (var recipe in recipes)
{
    var font = Baker.Bake(recipe, Console.Out);
    File.WriteAllBytes(Path.Combine(output, recipe.Name + ".fnt"), BmfWriter.Write(font));
    using (var png = File.Create(Path.Combine(output, font.PageFile)))
        new ImageWriter().WritePng(font.Rgba, font.TextureWidth, font.TextureHeight, ColorComponents.RedGreenBlueAlpha, png);
    Console.WriteLine($"{recipe.Name}: {font.Glyphs.Count} glyphs, {font.Kernings.Count} kerning pairs, page {font.TextureWidth} × {font.TextureHeight}, line height {font.LineHeight}");
}
return 0;

static FontRecipe FromArgs(string[] args)
{
    string? ttf = null, name = null;
    int size = 40, padding = 4;
    var files = new List<string>();
    // Options are read in pairs, so "--ttf a.ttf --name Test" is handled at i = 0 and i = 2.
    // Repeating --chars-from adds another file, while repeating another option replaces its value.
    for (int i = 0; i + 1 < args.Length; i += 2)
    {
        switch (args[i])
        {
            case "--ttf": ttf = args[i + 1]; break;
            case "--name": name = args[i + 1]; break;
            case "--size": size = int.Parse(args[i + 1]); break;
            case "--padding": padding = int.Parse(args[i + 1]); break;
            case "--chars-from": files.Add(args[i + 1]); break;
            default: throw new ArgumentException($"Unknown option {args[i]}.");
        }
    }
    if (ttf is null || name is null) throw new ArgumentException("Give at least --ttf <file> and --name <Name>.");
    // The Latin set goes in whatever files are given, and the hash set drops characters found in
    // both.
    return new FontRecipe(name, ttf, size, padding, Charsets.Latin().Concat(Charsets.FromFiles(files)).ToHashSet());
}

static string FindRepo()
{
    for (var dir = new DirectoryInfo(Environment.CurrentDirectory); dir is not null; dir = dir.Parent)
    {
        if (File.Exists(Path.Combine(dir.FullName, "Bramoth.sln"))) return dir.FullName;
    }
    // Reached when the working directory lies outside the tree; the built program's own folder is
    // then the starting point.
    for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
    {
        if (File.Exists(Path.Combine(dir.FullName, "Bramoth.sln"))) return dir.FullName;
    }
    throw new InvalidOperationException("Run the baker inside the Bramoth source tree.");
}
