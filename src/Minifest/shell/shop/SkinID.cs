namespace Minifest.Shell.Shop;

/// <summary>The 34 character skins; stored as their integer value, named in shop ad placements.</summary>
public enum SkinID
{
    Skin_1, Skin_2, Skin_3, Skin_4, Skin_5, Skin_6, Skin_7, Skin_8, Skin_9, Skin_10,
    Skin_11, Skin_12, Skin_13, Skin_14, Skin_15, Skin_16, Skin_17, Skin_18, Skin_19, Skin_20,
    Skin_21, Skin_22, Skin_23, Skin_24, Skin_25, Skin_26, Skin_27, Skin_28, Skin_29, Skin_30,
    Skin_31, Skin_32, Skin_33, Skin_34,
}
