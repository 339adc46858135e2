namespace Hollowmere.Toolkit.Hosting;

/// <summary>Stands for the desktop host's GPU copy of a picture, so a headless run sees when the game lets it go.</summary>
public sealed class StandInGpuCopy : IDisposable
{
    public bool Disposed { get; private set; }

    public void Dispose() => Disposed = true;
}
