/*
 * Holds one string constant, StorePageUrl, that code across this assembly can read.
 */
namespace Velmora.Game.Round;
internal static class Settings { internal const string StorePageUrl = "x"; }
