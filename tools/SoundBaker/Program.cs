using Bramoth.Tools;
using Bramoth.Tools.SoundBaker;

// Synthesises every sound of the game into assets/sound (WAV files and the README listing them):
//   dotnet run -c Release --project tools/SoundBaker
// An optional argument names another output folder.
string folder = args.Length > 0 ? Path.GetFullPath(args[0]) : Path.Combine(RepositoryRoot.Find(), "assets", "sound");
int count = SoundFiles.WriteAll(folder);
Console.WriteLine($"Wrote {count} sounds to {folder}.");
