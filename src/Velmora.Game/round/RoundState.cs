using Velmora.Game.Audio;

namespace Velmora.Game.Round;

/// <summary>All static state of a run in one place, so each test can start from a fresh run.</summary>
internal static class RoundState
{
    internal static void ResetForTests()
    {
        Question.SetUpRoundState();
        AudioManager.instance = null;
    }
}
