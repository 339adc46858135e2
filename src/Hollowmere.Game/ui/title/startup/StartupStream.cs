namespace Hollowmere.Game.Title;

/// <summary>The game's start-up sequence: once it has played, its black cover goes so the title shows.</summary>
public sealed class StartupStream : UguiFadeTextureStream
{
    protected override IEnumerator<object?> CoPlay()
    {
        yield return base.CoPlay();
        GameObject.SetActive(false);
    }
}
