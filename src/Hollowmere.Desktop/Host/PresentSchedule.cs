namespace Hollowmere.Desktop.Host;

/// <summary>
/// Whether the canvas must be put into the window this tick though the world may have drawn nothing new. After a
/// window event (shown, moved, resized, uncovered) or a change of the back buffer's size it is put there twice:
/// a GL driver may take the window's new size only at the swap, so the first present can fill the old size alone
/// and leave the rest of the window black until something else moves.
/// </summary>
internal sealed class PresentSchedule
{
    private const int AfterWindowChange = 2;

    private int owed = AfterWindowChange;
    private (int Width, int Height) backBuffer;

    public bool Needed => owed > 0;

    /// <summary>The world drew a new frame.</summary>
    public void Drawn() => owed = Math.Max(owed, 1);

    public void WindowChanged() => owed = AfterWindowChange;

    /// <summary>Called every tick with the back buffer's size; a new size counts as a window change.</summary>
    public void BackBufferIs(int width, int height)
    {
        if (backBuffer == (width, height)) return;
        backBuffer = (width, height);
        owed = AfterWindowChange;
    }

    public void Presented() => owed = Math.Max(0, owed - 1);
}
