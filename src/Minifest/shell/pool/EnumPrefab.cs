namespace Minifest.Shell.Pool;

/// <summary>Kinds of pooled templates the boot scene registers; the values are fixed because level data stores them.</summary>
public enum EnumPrefab
{
    Fx_BlockGold = 0,
    Fx_BlockIron = 1,
    BlockGold = 2,
    BlockIron = 3,
    Candy_Vuong = 4,
    Candy_TamGiac = 5,
    Candy_ChuThap = 6,
    Candy_O = 7,
    Bot_GLRL = 8,
    Weapon_Knife = 9,
    FxBlood = 10,
}
