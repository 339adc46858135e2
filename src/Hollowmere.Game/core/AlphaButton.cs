using Hollowmere.Toolkit.Core;
using Hollowmere.Toolkit.UI;

namespace Tamsel.UI;

/// <summary>
/// Lets clicks through the (nearly) transparent parts of its object's picture, so irregular buttons can overlap.
/// </summary>
public class AlphaButton : Component
{
    /// <summary>Lowest picture alpha that still counts as a hit.</summary>
    public float alphaThreshold = 0.1f;

    protected override void Start()
    {
        var image = GetComponent<Image>();
        if (image != null) image.AlphaHitThreshold = alphaThreshold;
    }
}
