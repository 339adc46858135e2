namespace Hollowmere.Toolkit.UI;

/// <summary>Space a layout group keeps free inside its rect, in canvas units.</summary>
public readonly record struct Padding(float Left, float Right, float Top, float Bottom)
{
    public float Start(int axis) => axis == 0 ? Left : Top;
    public float Total(int axis) => axis == 0 ? Left + Right : Top + Bottom;
}
