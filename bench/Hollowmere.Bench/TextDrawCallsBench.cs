using Hollowmere.Toolkit.Hosting;
using System.Reflection;
using System.Runtime.Loader;

namespace Hollowmere.Bench;

/// <summary>
/// Draw calls the desktop renderer spends on a 300-character page with every effect moving, counted by the graphics
/// device of a real window. Needs a display (run it under xvfb-run on a server) and the built desktop game.
/// </summary>
public static class TextDrawCallsBench
{
    [Bench("text-draw-calls")]
    public static void Run()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && OperatingSystem.IsLinux())
        {
            Console.WriteLine("text-draw-calls: skipped, no DISPLAY (run under xvfb-run -a)");
            return;
        }
        var dll = DesktopBuild();
        if (dll == null)
        {
            Console.WriteLine("text-draw-calls: skipped, build src/Hollowmere.Desktop first (Release or Debug)");
            return;
        }
        var folder = Path.GetDirectoryName(dll)!;
        // The desktop game's own libraries (the graphics framework, the font rasterizer) load from its folder.
        AssemblyLoadContext.Default.Resolving += (context, name) =>
        {
            var path = Path.Combine(folder, name.Name + ".dll");
            return File.Exists(path) ? context.LoadFromAssemblyPath(path) : null;
        };
        var probe = AssemblyLoadContext.Default.LoadFromAssemblyPath(dll).GetType("Hollowmere.Desktop.Fonts.GlyphBatchProbe", throwOnError: true)!
            .GetMethod("Measure", BindingFlags.Public | BindingFlags.Static)!;
        string[] labels = ["plain", "with effects"];
        string[] pages = [Hollowmere.Toolkit.UI.RichTextParser.PlainText(EffectsPage.Text), EffectsPage.Text];
        var results = ((int DrawCalls, int Sprites)[])probe.Invoke(null, [RepositoryFolder.Content, pages])!;
        for (var i = 0; i < results.Length; i++)
            Console.WriteLine($"text-draw-calls: a 300-character page {labels[i]}: {results[i].DrawCalls} draw call(s) for {results[i].Sprites} glyphs (goal: one batch)");
    }

    private static string? DesktopBuild()
    {
        foreach (var config in new[] { "Release", "Debug" })
        {
            var path = Path.Combine(RepositoryFolder.Root, "src", "Hollowmere.Desktop", "bin", config, "net10.0", "Hollowmere.Desktop.dll");
            if (File.Exists(path)) return path;
        }
        return null;
    }
}
