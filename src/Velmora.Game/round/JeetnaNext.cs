using Velmora.Engine;

namespace Velmora.Game.Round;

/// <summary>Replaces the current question on the next frame; the ring's write index stays where it is.</summary>
public class JeetnaNext : Behaviour
{
    public void Jeetna() => Question.randQuestion = -1;
}
