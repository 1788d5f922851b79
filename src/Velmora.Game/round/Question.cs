using Velmora.Engine;

namespace Velmora.Game.Round;

/// <summary>The round controller of a level scene.</summary>
public partial class Question : Behaviour
{
}
