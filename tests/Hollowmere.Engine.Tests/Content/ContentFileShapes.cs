using Hollowmere.Toolkit.Hosting;
namespace Hollowmere.Engine.Tests.Content;

/// <summary>Content files of the shapes the game must refuse: named pipes, and sparse files of any size that cost no disk.</summary>
internal static class ContentFileShapes
{
    public static void Make(string path, string shape)
    {
        if (shape == "fifo")
        {
            NamedPipe.Make(path);
            return;
        }
        File.Delete(path);
        using var file = File.Create(path);
        file.SetLength(long.Parse(shape.Split(' ')[0]) << 20);
    }
}
