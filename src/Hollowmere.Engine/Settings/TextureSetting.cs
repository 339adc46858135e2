namespace Hollowmere.Engine.Settings;

public enum TextureType { Bg, Event, Sprite }

/// <summary>A picture the scenario names by label. Pivot is in 0..1 of the picture (0.5, 0.5 is the centre).</summary>
public sealed record TextureSetting(string Label, TextureType Type, string File, float PivotX, float PivotY, float Scale, TableSource Source);
