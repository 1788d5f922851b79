namespace Velmora.Game.Round;

/// <summary>All static state of a round in one place, so tests can start each case from a fresh run.</summary>
internal static class RoundState
{
    internal static void ResetForTests()
    {
        Question.SetUpRoundState();
    }
}
