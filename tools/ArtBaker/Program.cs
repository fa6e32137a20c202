using Bramoth.Tools;
using Bramoth.Tools.ArtBaker;

// Bakes assets/art/src into the atlases and index the game loads. Run from anywhere inside the repository:
//   dotnet run -c Release --project tools/ArtBaker
// An optional argument names another art folder (one holding src/), for trying sources out.
string artFolder = args.Length > 0 ? Path.GetFullPath(args[0]) : Path.Combine(RepositoryRoot.Find(), "assets", "art");
var report = Baker.Bake(artFolder);
Console.WriteLine($"Baked {report.Sprites} sprites and {report.Clips} clips into {report.Pages} atlas pages in {artFolder}.");
