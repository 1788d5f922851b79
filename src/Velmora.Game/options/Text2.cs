using Velmora.Engine;

namespace Velmora.Game.Options;

/// <summary>The option component of one answer letter.</summary>
public partial class Text2 : Behaviour
{
}
