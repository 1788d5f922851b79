namespace Velmora.Engine;

/// <summary>Base of every behaviour component. The engine layer fills this in.</summary>
public abstract class Behaviour
{
}
