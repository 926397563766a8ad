/*
 * Times one cold render of the whole bank, then each clip by name, then a second full pass, and
 * only afterwards writes the clips kept from the first pass to WAV, so disk time stays out of the
 * figures.
 */
using System.Diagnostics;
using Game.Foundation.Audio.Clips;
using SoundPreview;

// Renders the whole sound bank to WAV files and reports how long start-up synthesis takes.
string outputDirectory = args.Length > 0 ? args[0] : "sound-preview";
Directory.CreateDirectory(outputDirectory);

var total = Stopwatch.StartNew();
// ToList walks the whole sequence inside the timed span and keeps the clips for the writing loop
// at the end.
var clips = GameSoundBank.RenderAll().ToList();
total.Stop();
Console.WriteLine($"Rendered {clips.Count} clips in {total.Elapsed.TotalMilliseconds:F0} ms (first run, includes JIT).");

foreach (string name in GameSoundBank.ClipNames)
{
    var watch = Stopwatch.StartNew();
    GameSoundBank.Render(name);
    watch.Stop();
    Console.WriteLine($"  {name,-22} {watch.Elapsed.TotalMilliseconds,7:F1} ms");
}

var warm = Stopwatch.StartNew();
int warmCount = GameSoundBank.RenderAll().Count();
warm.Stop();
Console.WriteLine($"Rendered {warmCount} clips in {warm.Elapsed.TotalMilliseconds:F0} ms (warm).");

foreach (var clip in clips)
{
    WavWriter.Write(Path.Combine(outputDirectory, clip.Name + ".wav"), clip);
}
Console.WriteLine($"Wrote {clips.Count} WAV files to {Path.GetFullPath(outputDirectory)}");
