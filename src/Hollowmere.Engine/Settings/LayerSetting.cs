using System.Numerics;
using Hollowmere.Engine.Graphics;

namespace Hollowmere.Engine.Settings;

/// <summary>
/// A drawing layer; higher <see cref="Order"/> draws in front. Sprites without a layer go to the default sprite layer.
/// <see cref="Offset"/> moves everything on the layer from the centre of the screen (canvas pixels, y down), so
/// character layers can stand left and right.
/// </summary>
public sealed record LayerSetting(string Name, LayerType Type, int Order, bool IsDefaultSpriteLayer, TableSource Source, Vector2 Offset = default);
