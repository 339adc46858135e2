/*
 * Supplies one complete skeleton as JSON text for the tests that read and animate it. Those tests
 * assert numbers worked out from it, so a changed coordinate, key time or slot order changes their
 * results.
 */
namespace Hollowmere.Toolkit.Tests.Skeleton;

/// <summary>
/// A two-bone arm: "root" at the origin, "arm" 100 units right of it, with a 20×10 region on each, an eyelid
/// slot that starts transparent, and three animations.
/// </summary>
internal static class SkeletonFixture
{
    /// <summary>
    /// In the setup pose "upper" spans x from -10 to 10, and "lower", centred at 100 + 10, spans
    /// 100 to 120. The lid must stay third, since it is read as slot 2. The "stepped" curve belongs
    /// to the key at 0.5, which therefore holds until 1.
    /// </summary>
    public const string Json = """
        {
          "atlas": { "image": "arm.png", "regions": { "box": [0, 0, 20, 10], "lid": [20, 0, 4, 4] } },
          "bones": [
            { "name": "root" },
            { "name": "arm", "parent": "root", "x": 100 }
          ],
          "attachments": {
            "upper": { "region": "box" },
            "lower": { "region": "box", "x": 10 },
            "lid": { "region": "lid" }
          },
          "slots": [
            { "name": "upper", "bone": "root", "attachment": "upper" },
            { "name": "lower", "bone": "arm", "attachment": "lower" },
            { "name": "lid", "bone": "arm", "attachment": "lid", "color": "ffffff00" }
          ],
          "animations": {
            "swing": { "bones": { "root": { "rotate": [ { "time": 0, "angle": 0 }, { "time": 1, "angle": 90 } ] } } },
            "grow": { "bones": { "root": { "scale": [ { "time": 0, "x": 1, "y": 1 }, { "time": 2, "x": 2, "y": 3 } ] },
                                 "arm": { "translate": [ { "time": 0, "x": 0, "y": 0 }, { "time": 2, "x": 0, "y": 40 } ] } } },
            "blink": { "slots": { "lid": { "color": [ { "time": 0, "color": "ffffff00" }, { "time": 0.5, "color": "ffffffff", "curve": "stepped" }, { "time": 1, "color": "ff000080" } ] } } }
          }
        }
        """;
}
