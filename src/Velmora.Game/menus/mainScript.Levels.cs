/*
 * Gives the menu one parameterless handler per level, so that a button can open a level without
 * passing a number. Each handler hands its own number to OpenLevel, which requests the scene by
 * name and sets the language to English. No handler checks progress or keeps state.
 */
namespace Velmora.Game.Menus;

// One handler per level, bound by the scene data.
public partial class mainScript
{
    /// <summary>
    /// The scene data refers to these handlers by name, so renaming one breaks its button. The
    /// argument alone picks the level: l1 passes 1, and LevelScene.Name(1) gives the scene to load.
    /// </summary>
    public void l1() => OpenLevel(1);
    public void l2() => OpenLevel(2);
    public void l3() => OpenLevel(3);
    public void l4() => OpenLevel(4);
    public void l5() => OpenLevel(5);
    public void l6() => OpenLevel(6);
    public void l7() => OpenLevel(7);
    public void l8() => OpenLevel(8);
    public void l9() => OpenLevel(9);
    public void l10() => OpenLevel(10);
    public void l11() => OpenLevel(11);
    public void l12() => OpenLevel(12);
    public void l13() => OpenLevel(13);
    public void l14() => OpenLevel(14);
    public void l15() => OpenLevel(15);
    public void l16() => OpenLevel(16);
    public void l17() => OpenLevel(17);
    public void l18() => OpenLevel(18);
    public void l19() => OpenLevel(19);
    public void l20() => OpenLevel(20);
    public void l21() => OpenLevel(21);
    public void l22() => OpenLevel(22);
    public void l23() => OpenLevel(23);
    public void l24() => OpenLevel(24);
    public void l25() => OpenLevel(25);
    public void l26() => OpenLevel(26);
    public void l27() => OpenLevel(27);
    public void l28() => OpenLevel(28);
    public void l29() => OpenLevel(29);
    public void l30() => OpenLevel(30);
    public void l31() => OpenLevel(31);
    public void l32() => OpenLevel(32);
    public void l33() => OpenLevel(33);
    public void l34() => OpenLevel(34);
    public void l35() => OpenLevel(35);
    public void l36() => OpenLevel(36);
    public void l37() => OpenLevel(37);
    public void l38() => OpenLevel(38);
    public void l39() => OpenLevel(39);
    public void l40() => OpenLevel(40);
    public void l41() => OpenLevel(41);
    public void l42() => OpenLevel(42);
    public void l43() => OpenLevel(43);
    public void l44() => OpenLevel(44);
    public void l45() => OpenLevel(45);
    public void l46() => OpenLevel(46);
    public void l47() => OpenLevel(47);
    public void l48() => OpenLevel(48);
    public void l49() => OpenLevel(49);
    public void l50() => OpenLevel(50);
    /// <summary>
    /// The last handler matches Bank.LevelCount. A further level would need a handler here as well
    /// as a table and an arm in Bank.Level.
    /// </summary>
    public void l51() => OpenLevel(51);
}
