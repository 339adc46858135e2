namespace Hollowmere.Engine.Tests.Graphics;

/// <summary>Stands for the host's GPU copy of a picture, to see when the game lets it go.</summary>
internal sealed class GpuCopy : IDisposable
{
    public bool Disposed { get; private set; }

    public void Dispose() => Disposed = true;
}
