using Stillcut.Platform.Scene;

namespace Stillcut.Game.Village;

/// <summary>
/// One village, the player's or an opponent's: three building slots, each a list of variants of
/// which variant 0 is the slot's bare plot and 1 to 3 its three designs, and the pictures of
/// those designs for the build screen (picture k shows variant k + 1).
/// </summary>
public sealed class Village : Component
{
    public List<GameObject> building1 = [];
    public List<GameObject> building2 = [];
    public List<GameObject> building3 = [];
    public List<string> building1sprites = [];
    public List<string> building2sprites = [];
    public List<string> building3sprites = [];

    /// <summary>The three slots in order.</summary>
    public IReadOnlyList<List<GameObject>> Slots => [building1, building2, building3];

    /// <summary>The pictures of each slot's designs, in slot order.</summary>
    public IReadOnlyList<List<string>> SlotPictures => [building1sprites, building2sprites, building3sprites];

    /// <summary>Back to bare plots: every variant off, then variant 0 of each slot on.</summary>
    public void ResetVillage()
    {
        foreach (var slot in Slots)
        foreach (var variant in slot)
            if (Exists(variant))
                variant.SetActive(false);
        foreach (var slot in Slots)
            ShowVariant(slot, 0);
    }

    /// <summary>Turns on variant <paramref name="variant"/> of a slot; the others stay as they are.</summary>
    public static void ShowVariant(List<GameObject> slot, int variant)
    {
        if (variant >= 0 && variant < slot.Count && Exists(slot[variant]))
            slot[variant].SetActive(true);
    }
}
