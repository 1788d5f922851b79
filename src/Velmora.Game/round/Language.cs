namespace Velmora.Game.Round;

/// <summary>The two values of the language, <see cref="Question.count"/>, which is compared by value.</summary>
internal static class Language
{
    internal const string English = "english";
    internal const string Hindi = "hindi";
}
