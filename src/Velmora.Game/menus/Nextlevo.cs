using Velmora.Engine;

namespace Velmora.Game.Menus;

/// <summary>Closes one panel; the scene data says which.</summary>
public class Nextlevo : Behaviour
{
    public SceneObject canas = null!;

    public void clicko() => canas.SetActive(false);
}
