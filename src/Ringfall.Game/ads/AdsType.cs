/*
 * Gives each kind of advertisement a number independent of declaration order.
 */
namespace Ringfall.Game;

public enum AdsType
{
    Banner = 0,
    İntersitial = 1,
    Rewarded = 2,
}
