namespace Stillcut.Game.Content.Heroes;

/// <summary>The silhouettes a weapon can have; the design's numbers size it.</summary>
public enum WeaponShape
{
    /// <summary>Straight double-edged blade with a cross guard (sword, broadsword, dagger, greatsword).</summary>
    Sword,

    /// <summary>Long, narrow, gently curved single edge with a round guard.</summary>
    Katana,

    /// <summary>Short, strongly curved blade widening toward the tip, with a knuckle guard.</summary>
    Sabre,

    /// <summary>Wooden haft with one fan-shaped head.</summary>
    Axe,

    /// <summary>Haft with a head on both sides.</summary>
    DoubleAxe,

    /// <summary>Haft with a block head.</summary>
    Hammer,

    /// <summary>Long shaft with a leaf blade and a tassel.</summary>
    Spear,

    /// <summary>Long shaft with a curved blade sweeping forward from its top.</summary>
    Scythe,

    /// <summary>A glowing beam from a metal hilt.</summary>
    Energy,

    /// <summary>A blade with teeth along both edges.</summary>
    Jagged,

    /// <summary>A staff held in the middle, a blade at each end.</summary>
    DoubleBlade,

    /// <summary>Handle with a spiked ball.</summary>
    Mace,

    /// <summary>Shaft with three prongs.</summary>
    Trident,

    /// <summary>Short, wide rectangular blade.</summary>
    Cleaver,

    /// <summary>Very thin, long blade with a cup guard.</summary>
    Rapier,

    /// <summary>A wavy blade with flames about it.</summary>
    Flamberge,

    /// <summary>A faceted crystal that glows.</summary>
    Crystal,

    /// <summary>A thick wooden club with studs.</summary>
    Club,

    /// <summary>Long shaft with an axe blade, a spike on top and a hook behind.</summary>
    Halberd,
}
