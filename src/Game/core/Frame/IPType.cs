/*
 * Tells IP address families apart; an unset value reads as None.
 */
namespace Oz.Core;

public enum IPType
{
    None = 0,
    IPv4 = 1,
    IPv6 = 2,
}
