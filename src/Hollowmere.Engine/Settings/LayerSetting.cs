namespace Hollowmere.Engine.Settings;

public enum LayerType { Bg, Character, Sprite }

/// <summary>A drawing layer; higher <see cref="Order"/> draws in front. Sprites without a layer go to the default sprite layer.</summary>
public sealed record LayerSetting(string Name, LayerType Type, int Order, bool IsDefaultSpriteLayer, TableSource Source);
