namespace Hollowmere.Engine.Views;

/// <summary>
/// One picture or scene of a gallery: the label the gallery save data records once the player has seen it,
/// the content path of its thumbnail and, for pictures, of the full picture (the thumbnail when not given).
/// </summary>
public sealed record GalleryEntry(string Label, string ThumbnailPath, string? PicturePath = null);
