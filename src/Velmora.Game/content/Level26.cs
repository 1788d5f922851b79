/*
 * Holds the table that Level(26) returns and List(26, ...) reads.
 */
namespace Velmora.Game.Content;

internal static partial class Bank
{
    internal static readonly Entry[] Level26 =
    [
    ];
}
