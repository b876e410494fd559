/*
 * Checks the generated hero and weapon models as geometry: that looks differ from one another,
 * that meshes are closed and wound outward, and that a standing hero has the expected size and
 * heading. Most checks read figures and weapons built once and shared through the two Lazy fields,
 * so a test must not change them. The standing test builds its own PoseScene for each skin,
 * because it needs a model that an engine has run. The helpers at the end reduce a model to
 * something comparable: a set of names or colours, a box, or a main colour.
 */
using System.Numerics;
using Stillcut.Game.Content.Heroes;
using Stillcut.Game.Player;
using Stillcut.Platform.Mathematics;
using Stillcut.Platform.Meshes;
using Stillcut.Platform.Rendering;
using Stillcut.Platform.Scene;

namespace Stillcut.Tests.Behaviour.Player;

public sealed class HeroLookTests
{
    /// <summary>
    /// Built on first use, in catalogue order, so an index here is a position in SkinCatalog.All.
    /// </summary>
    static readonly Lazy<GameObject[]> Figures = new(() => [.. SkinCatalog.All.Select(s => HeroFigure.Build(s))]);

    static readonly Lazy<GameObject[]> Weapons = new(() => [.. WeaponCatalog.All.Select(WeaponModels.Build)]);

    public static TheoryData<int> SkinNumbers => [.. Enumerable.Range(0, SkinCatalog.Count)];

    [Fact]
    public void NoTwoSkinsShareTheirAccessoriesOrTheirPaint()
    {
        // Sorting before joining makes the string independent of the order in the set, so two
        // skins with the same accessories give equal strings and the distinct count falls below
        // 24.
        var outlines = Figures.Value.Select(f => string.Join(",", AccessoriesOf(f).Order())).ToList();
        var paints = Figures.Value.Select(f => string.Join(",", PaintOf(f).Select(c => c.ToHex()).Order())).ToList();

        // All 24 skins.
        Assert.Equal(24, outlines.Distinct().Count());
        Assert.Equal(24, paints.Distinct().Count());
        // A single skin without accessories would still count as distinct, so it needs its own
        // check.
        Assert.All(Figures.Value, f => Assert.NotEmpty(AccessoriesOf(f)));
    }

    [Fact]
    public void AtLeastFourSkinsHoldASwordInEachHand()
    {
        var holders = Figures.Value.Select(f => f.GetComponentsInChildren<SwordMesh>(includeInactive: true)).ToList();

        Assert.True(SkinCatalog.All.Count(s => s.TwoSwords) >= 4);
        // Indexing by s.Number relies on the number of a skin being its position in the catalogue.
        Assert.All(SkinCatalog.All, s => Assert.Equal(s.TwoSwords ? 2 : 1, holders[s.Number].Count));
        Assert.All(holders.SelectMany(h => h), h => Assert.Equal(24, h.swordsMesh.Length));
    }

    [Fact]
    public void EveryTwoWeaponsDifferInSilhouetteOrColour()
    {
        var looks = Weapons.Value.Select(w => (Bounds: BoundsOf(w), Colour: MainColourOf(w))).ToList();

        // Starting b after a visits each pair once and never compares a weapon with itself.
        for (int a = 0; a < looks.Count; a++)
        for (int b = a + 1; b < looks.Count; b++)
        {
            // Per axis, the larger shift of the lower or upper face of the two boxes. A blade that
            // only reaches 0.1 further along Z gives a Z of 0.1, which passes the 0.08 limit below
            // by shape alone.
            var reach = Vector3.Max(
                Vector3.Abs(looks[a].Bounds.Min - looks[b].Bounds.Min),
                Vector3.Abs(looks[a].Bounds.Max - looks[b].Bounds.Max)
            );
            bool shape = MathF.Max(reach.X, MathF.Max(reach.Y, reach.Z)) > 0.08f;
            bool colour = Distance(looks[a].Colour, looks[b].Colour) > 60f;
            Assert.True(shape || colour, $"{Weapons.Value[a].Name} and {Weapons.Value[b].Name} look alike");
        }
    }

    [Fact]
    public void EveryRendererOfTheHeroHasAClosedMesh()
    {
        var renderers = Figures
            .Value.Concat(Weapons.Value)
            .SelectMany(f => f.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
            .ToList();
        Assert.All(renderers, r => Assert.NotNull(r.Mesh));

        // A mesh may be used by several renderers, and Distinct keeps it from being checked again
        // for each one.
        foreach (var mesh in renderers.Select(r => r.Mesh!).Distinct())
        {
            Assert.True(mesh.TriangleCount > 0, mesh.Name);
            Assert.True(IsClosed(mesh), $"{mesh} has open edges");
            // The edge test cannot see a mesh that is wholly inside out, since its edges still
            // balance. The sign of the volume can.
            Assert.True(mesh.Volume() > 0, $"{mesh} is wound inward");
        }
    }

    [Theory]
    [MemberData(nameof(SkinNumbers))]
    public void EachSkinStandsOnTheGroundAboutTwoUnitsTallWithHisSwordAhead(int skin)
    {
        using var scene = new PoseScene(skin);
        var body = BoundsOf(scene.Model, includeWeapons: false);
        var head = scene.Model.Transform.FindDeep(HeroLimbs.Head)!.GameObject.GetComponent<MeshRenderer>()!;
        var sword = scene.Model.GetComponentsInChildren<SwordMesh>()[0].currentWeapon!;

        // The lowest body vertex must lie within 0.015 of the ground. Weapons are left out,
        // because a hanging blade could otherwise set the minimum.
        Assert.InRange(body.Min.Y, -0.015f, 0.015f);
        Assert.InRange(head.WorldBounds.Max.Y, 1.75f, 2.3f);
        // Compares the middle of the head's box with the neck joint, so a head whose bulk lies
        // behind the joint by more than 0.01 fails.
        Assert.True(head.WorldBounds.Center.Z > scene.At(HeroLimbs.Head).Z - 0.01f, "the face looks along +Z");
        Assert.True(BoundsOf(sword).Max.Z > 0.6f, "the sword points ahead");
    }

    // ---- what a look is made of -------------------------------------------------------------

    static HashSet<string> AccessoriesOf(GameObject figure) =>
        [.. figure.SelfAndDescendants().Select(g => g.Name).Where(n => Enum.TryParse<Accessory>(n, out _))];

    /// <summary>Every colour on the figure's body and clothes (not its weapons).</summary>
    static HashSet<Rgba> PaintOf(GameObject figure) =>
        [.. BodyRenderers(figure, includeInactive: true).SelectMany(r => r.Mesh!.Colors.ToArray())];

    /// <summary>
    /// A renderer belongs to the body when neither it nor a parent holds a SwordMesh. The parent
    /// search includes inactive objects, so that weapons under a hidden holder are still left out.
    /// </summary>
    static IEnumerable<MeshRenderer> BodyRenderers(GameObject figure, bool includeInactive) =>
        figure
            .GetComponentsInChildren<MeshRenderer>(includeInactive)
            .Where(r => r.GetComponentInParent<SwordMesh>(includeInactive: true) is null);

    /// <summary>
    /// Encloses the transformed vertices themselves instead of transformed boxes, so a rotated part
    /// does not inflate the result.
    /// </summary>
    static AxisAlignedBox BoundsOf(GameObject root, bool includeWeapons = true)
    {
        var renderers = includeWeapons
            ? root.GetComponentsInChildren<MeshRenderer>()
            : BodyRenderers(root, includeInactive: false).ToList();
        var corners = renderers.SelectMany(r =>
            r.Mesh!.Positions.ToArray().Select(p => Vector3.Transform(p, r.Transform.LocalToWorld))
        );
        return AxisAlignedBox.Enclosing([.. corners]);
    }

    /// <summary>The colour that covers the largest area of the weapon's surface.</summary>
    static Rgba MainColourOf(GameObject weapon)
    {
        var mesh = weapon.GetComponent<MeshRenderer>()!.Mesh!;
        var area = new Dictionary<Rgba, float>();
        var positions = mesh.Positions;
        for (int t = 0; t < mesh.TriangleCount; t++)
        {
            var (a, b, c) = mesh.Triangle(t);
            // The cross product is twice the area of the triangle. The factor is the same for all
            // triangles, so it does not change which colour wins.
            float size = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]).Length();
            // The whole triangle is credited to the colour of its first corner.
            area[mesh.Colors[a]] = area.GetValueOrDefault(mesh.Colors[a]) + size;
        }
        return area.MaxBy(p => p.Value).Key;
    }

    /// <summary>
    /// Straight-line distance over red, green and blue; alpha is ignored. Colours that differ only
    /// by 70 in red are 70 apart, enough for the limit of 60.
    /// </summary>
    static float Distance(Rgba a, Rgba b) => Vector3.Distance(new Vector3(a.R, a.G, a.B), new Vector3(b.R, b.G, b.B));

    /// <summary>
    /// Every edge is walked as often one way as the other, which holds for any set of closed,
    /// outward-wound surfaces (a mesh merged from several parts, some touching).
    /// </summary>
    static bool IsClosed(Mesh mesh)
    {
        // Keyed by position and not by vertex index, so that faces with their own copies of a
        // corner still meet. The copies must have equal coordinates.
        var walks = new Dictionary<(Vector3, Vector3), int>();
        var p = mesh.Positions;
        for (int t = 0; t < mesh.TriangleCount; t++)
        {
            var (a, b, c) = mesh.Triangle(t);
            foreach (var (from, to) in new[] { (p[a], p[b]), (p[b], p[c]), (p[c], p[a]) })
                walks[(from, to)] = walks.GetValueOrDefault((from, to)) + 1;
        }
        // If a triangle walks from P to Q once, a neighbour must walk from Q to P once. An open
        // edge has no reverse entry, which reads as 0 and fails against a count of at least 1.
        return walks.All(w => walks.GetValueOrDefault((w.Key.Item2, w.Key.Item1)) == w.Value);
    }
}
