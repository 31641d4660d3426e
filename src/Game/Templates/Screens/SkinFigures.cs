/*
 * Draws one skin as a small stack of flat shapes, which the shop builds twice per tile: once in
 * colour and once in a single silhouette colour. Build creates the figure's root, wraps it in a
 * Painter and picks the skin's methods by id. Those methods hold just positions, sizes and
 * colours, and pass them to Painter.Add, which settles the final colour and corner radius. Nothing
 * is kept between calls, but the order of Add calls matters, since a skin's look depends on what
 * its later shapes cover.
 */
using System.Numerics;
using Game.Config;

namespace Game.Templates.Screens;

/// <summary>
/// The shop's little flat pictures of the character in each skin, made of the UI's rounded
/// shapes in the skins' own colours: the base figure, then the skin's parts over it, except
/// the matchstick figure, which stands alone. Units of a 100 by 136 box, y down, about its middle.
/// </summary>
internal static class SkinFigures
{
    private static readonly Color SkinTone = CharacterBody.SkinTone;
    private static readonly Color Dark = CharacterBody.Dark;
    private static readonly Color Hair = new(0.28f, 0.16f, 0.08f);
    private static readonly Color Shirt = new(0.97f, 0.97f, 0.97f);
    private static readonly Color Trousers = new(0.16f, 0.3f, 0.78f);
    private static readonly Color Blush = new(1f, 0.55f, 0.55f, 0.6f);
    private static readonly Color White = new(1f, 1f, 1f);
    private static readonly Color Gold = new(1f, 0.78f, 0.1f);

    /// <summary>
    /// Base, the helmet and the banana hood take their place from here, but the hair, scalp, hats
    /// and visor have their own numbers, so moving the head means moving those too.
    /// </summary>
    private static readonly Vector2 HeadAt = new(0f, -34f);
    /// <summary>
    /// Also the size at which the offsets in Face are written, where its scale is 1.
    /// </summary>
    private const float HeadSize = 60f;

    /// <summary>The picture of a skin, by id, under the parent's middle; with a colour, its silhouette in that colour.</summary>
    public static GameObject Build(Scene scene, Transform parent, int skin, Color? silhouette = null)
    {
        var root = UiParts.Element(scene, silhouette == null ? "Figure" : "Silhouette", parent, ScreenParts.Centre, Vector2.Zero, new Vector2(100f, 136f));
        var parts = new Painter(scene, root.Transform, silhouette);
        switch (skin)
        {
            case MainConst.SkinId1: Base(parts); Vest(parts); break;
            case MainConst.SkinId2: Base(parts); ShortSleeves(parts); break;
            case MainConst.SkinId3: Base(parts); Monk(parts); break;
            case MainConst.SkinId4: Matchstick(parts); break;
            case MainConst.SkinId5: Base(parts); Cowboy(parts); break;
            case MainConst.SkinId6: Base(parts, withHair: false); Knight(parts); break;
            case MainConst.SkinId7: Base(parts); Banana(parts); break;
            // An id with no case of its own also lands here, so a new skin wears the peaked cap
            // until it gets a case.
            default: Base(parts); PeakedCap(parts); break;
        }
        return root;
    }

    /// <summary>The white shirt, blue trousers and brown hair under every skin but the matchstick; a helmet hides the hair.</summary>
    private static void Base(Painter parts, bool withHair = true)
    {
        foreach (var side in CharacterBody.Sides)
        {
            parts.Add("Leg", side * 11f, 44f, 16f, 28f, Trousers);
            parts.Add("Shoe", side * 13f, 61f, 24f, 10f, Dark);
            parts.Add("Arm", side * 30f, 18f, 12f, 34f, SkinTone);
        }
        // Spans y -4 to 36, over the top 6 units of the legs, which start at 30, so no gap shows
        // at the waist.
        parts.Add("Body", 0f, 16f, 48f, 40f, Shirt, 16f);
        Face(parts, HeadAt, HeadSize, SkinTone);
        // Ends at y -38, just above the eyes, whose top is at -35.
        if (withHair) parts.Add("Hair", 0f, -52f, 62f, 28f, Hair);
    }

    /// <summary>
    /// Scales the features' offsets with the head but not their sizes: at size 44 the scale is
    /// about 0.73, so the eyes move in from 11 to about 8 units off centre and stay 8 wide.
    /// </summary>
    private static void Face(Painter parts, Vector2 at, float size, Color tone)
    {
        parts.Add("Head", at.X, at.Y, size, size, tone);
        var scale = size / HeadSize;
        foreach (var side in CharacterBody.Sides)
        {
            parts.Add("Eye", at.X + side * 11f * scale, at.Y + 4f * scale, 8f, 10f, Dark);
            parts.Add("Blush", at.X + side * 19f * scale, at.Y + 12f * scale, 10f, 6f, Blush);
        }
        parts.Add("Mouth", at.X, at.Y + 17f * scale, 12f, 4f, Dark);
    }

    /// <summary>
    /// Narrower than the 48-wide body, so 7 units of white shirt show on either side.
    /// </summary>
    private static void Vest(Painter parts) => parts.Add("Vest", 0f, 18f, 34f, 38f, new Color(0.95f, 0.12f, 0.14f), 12f);

    private static void ShortSleeves(Painter parts)
    {
        var blue = new Color(0.15f, 0.7f, 1f);
        parts.Add("Shirt", 0f, 16f, 50f, 42f, blue, 16f);
        // Ends at y 19 while the arm runs on to 35, which leaves the forearm bare.
        foreach (var side in CharacterBody.Sides) parts.Add("Sleeve", side * 29f, 9f, 17f, 20f, blue);
        parts.Add("Badge", 10f, 12f, 10f, 10f, Gold);
    }

    private static void Monk(Painter parts)
    {
        parts.Add("Robe", 0f, 27f, 58f, 62f, new Color(1f, 0.58f, 0.08f), 20f);
        parts.Add("Sash", 0f, 22f, 58f, 9f, new Color(0.72f, 0.08f, 0.1f), 3f);
        // Same place and size as the hair in Base, painted in skin colour, so it hides the hair
        // exactly.
        parts.Add("Scalp", 0f, -52f, 62f, 28f, SkinTone);
        var dots = new Color(0.35f, 0.2f, 0.1f);
        // Two rows of three: i % 3 - 1 gives x -10, 0 and 10, and i < 3 picks the upper row.
        for (var i = 0; i < 6; i++) parts.Add("Dot", (i % 3 - 1) * 10f, i < 3 ? -55f : -47f, 5f, 5f, dots);
        // Five beads from x -16 to 16; the two end ones sit 4 units higher, so the string seems to
        // hang.
        for (var i = 0; i < 5; i++) parts.Add("Bead", (i - 2) * 8f, i == 0 || i == 4 ? 0f : 4f, 7f, 7f, dots);
    }

    private static void Matchstick(Painter parts)
    {
        parts.Add("Stick", 0f, 24f, 12f, 56f, new Color(0.96f, 0.82f, 0.55f), 4f);
        parts.Add("Arms", 0f, 10f, 60f, 6f, Dark);
        foreach (var side in CharacterBody.Sides)
        {
            parts.Add("Hand", side * 30f, 16f, 6f, 18f, Dark);
            parts.Add("Leg", side * 8f, 56f, 6f, 24f, Dark);
            parts.Add("Foot", side * 12f, 66f, 14f, 6f, Dark);
        }
        parts.Add("MatchHead", 0f, -28f, 58f, 72f, new Color(0.92f, 0.1f, 0.08f));
        foreach (var side in CharacterBody.Sides)
        {
            parts.Add("Eye", side * 12f, -28f, 18f, 22f, White);
            // One unit nearer the middle and 3 lower than the eye's white, so the gaze turns
            // slightly in and down.
            parts.Add("Pupil", side * 11f, -25f, 9f, 11f, Dark);
        }
    }

    private static void Cowboy(Painter parts)
    {
        var brown = new Color(0.62f, 0.36f, 0.14f);
        parts.Add("Neckerchief", 0f, 2f, 30f, 12f, new Color(0.9f, 0.12f, 0.1f));
        parts.Add("Belt", 0f, 30f, 48f, 8f, Dark, 2f);
        parts.Add("Buckle", 0f, 30f, 12f, 10f, Gold, 2f);
        // Reaches up to y -80, past the box's top edge at -68, so the figure needs free room above
        // its box.
        parts.Add("Crown", 0f, -66f, 44f, 28f, brown, 10f);
        parts.Add("Band", 0f, -57f, 44f, 7f, Dark, 2f);
        parts.Add("Brim", 0f, -52f, 96f, 14f, brown);
    }

    private static void Knight(Painter parts)
    {
        var steel = new Color(0.8f, 0.83f, 0.9f);
        parts.Add("Breastplate", 0f, 16f, 50f, 42f, steel, 16f);
        foreach (var side in CharacterBody.Sides) parts.Add("Guard", side * 28f, 4f, 22f, 20f, steel);
        // Added before the helmet, which covers its lowest 8 units and makes it seem to grow out
        // of the top.
        parts.Add("Plume", 0f, -74f, 13f, 22f, new Color(0.9f, 0.1f, 0.15f));
        parts.Add("Helmet", HeadAt.X, HeadAt.Y - 1f, 70f, 72f, steel);
        parts.Add("Visor", 0f, -34f, 46f, 8f, Dark, 2f);
        parts.Add("Slit", 0f, -25f, 8f, 22f, Dark, 2f);
    }

    private static void Banana(Painter parts)
    {
        var yellow = new Color(1f, 0.9f, 0.12f);
        var brown = new Color(0.42f, 0.28f, 0.1f);
        parts.Add("Peel", 0f, 8f, 66f, 108f, yellow);
        parts.Add("Tip", 0f, 62f, 12f, 8f, brown);
        parts.Add("Hood", HeadAt.X, HeadAt.Y, 72f, 72f, yellow);
        // The hood has covered the face from Base, so a smaller one goes on top, leaving a yellow
        // rim around it.
        Face(parts, HeadAt + new Vector2(0f, 4f), 44f, SkinTone);
        parts.Add("Stalk", 5f, -74f, 9f, 18f, brown);
    }

    private static void PeakedCap(Painter parts)
    {
        var green = new Color(0.1f, 0.8f, 0.32f);
        // One unit larger all round than the hair, which it must cover completely.
        parts.Add("Cap", 0f, -53f, 64f, 30f, green);
        parts.Add("Peak", 0f, -40f, 74f, 10f, new Color(0.06f, 0.62f, 0.25f));
        parts.Add("Button", 0f, -67f, 8f, 6f, White);
        parts.Add("Badge", 0f, -52f, 12f, 9f, White, 3f);
    }

    /// <summary>Adds rounded shapes, later ones over earlier ones; a round end unless a corner is given.</summary>
    private readonly struct Painter
    {
        private readonly Scene _scene;
        private readonly Transform _figure;
        private readonly Color? _solid;

        public Painter(Scene scene, Transform figure, Color? solid)
        {
            _scene = scene;
            _figure = figure;
            _solid = solid;
        }

        /// <summary>
        /// A negative corner means half the shorter side, so the 62 by 28 hair gets radius 14,
        /// while 0 would give square corners. A silhouette colour replaces the part's colour whole,
        /// alpha included, so the translucent blush takes the silhouette's opacity.
        /// </summary>
        public void Add(string name, float x, float y, float width, float height, Color color, float corner = -1f)
        {
            var radius = corner >= 0f ? corner : MathF.Min(width, height) * 0.5f;
            UiParts.Shape(_scene, name, _figure, ScreenParts.Centre, new Vector2(x, y), new Vector2(width, height), _solid ?? color, radius);
        }
    }
}
