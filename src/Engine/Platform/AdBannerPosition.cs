/*
 * Names the window edge, top or bottom, that a banner strip is anchored to.
 */
namespace Lodestar.Engine;

public enum AdBannerPosition
{
    TopCenter = 0,
    BottomCenter = 1,
}
