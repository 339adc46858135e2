/// <summary>The kind of chapter title card; it chooses the colour its lettering crumbles into.</summary>
public enum TitleAnimationType
{
    Liang = 0,
    Sui = 1,
    BadEnd = 2,
    NormalEnd = 3,
    TrueEnd = 4,
}
