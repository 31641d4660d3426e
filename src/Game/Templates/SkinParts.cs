using System.Numerics;
using Game.Players;
using Game.Templates.Meshes;
using static Game.Templates.CharacterBody;

namespace Game.Templates;

/// <summary>
/// The eight skins, by the part names the player looks for. Each is worn over the base body
/// except the matchstick figure, which replaces it; each reads by its colours and silhouette.
/// </summary>
public static class SkinParts
{
    private static readonly Color White = new(1f, 1f, 1f);
    private static readonly Color Gold = new(1f, 0.78f, 0.1f);

    public static ModelPiece[] Build() =>
        new[] { Vest(), ShortSleeves(), Monk(), Matchstick(), Cowboy(), Knight(), Banana(), PeakedCap() };

    /// <summary>A red tank top: the white shirt shows at the shoulders.</summary>
    private static ModelPiece Vest()
    {
        var part = new ModelPiece(Player.SkinPartNames[0]);
        // Hardly wider than the shirt under it, whose line it wears; a line of its own would cross the shirt at the shoulders.
        var red = part.Layer("Vest", new Color(0.95f, 0.12f, 0.14f), outlined: false);
        SphereShape.Add(red, Placement.At(Torso, TorsoRadii + new Vector3(0.01f), Placement.Turn(Vector3.UnitX, 180f)), 12, 7, 125f);
        return part;
    }

    /// <summary>A sky-blue T-shirt with sleeves to the elbow and a yellow badge.</summary>
    private static ModelPiece ShortSleeves()
    {
        var part = new ModelPiece(Player.SkinPartNames[1]);
        var blue = part.Layer("Shirt", new Color(0.15f, 0.7f, 1f));
        SphereShape.Add(blue, Placement.At(Torso, TorsoRadii + new Vector3(0.012f)));
        foreach (var side in Sides)
            TubeShape.Add(blue, new Vector3(side * 0.2f, -0.02f, 0f), new Vector3(side * 0.255f, -0.15f, 0f), 0.085f, 0.072f, 8);
        SphereShape.Add(part.Layer("Badge", Gold, outlined: false), Placement.At(Torso + new Vector3(0f, 0.02f, -0.145f), new Vector3(0.06f, 0.06f, 0.02f)), 8, 5);
        return part;
    }

    /// <summary>A saffron robe to the ankles with a red sash, a shaved head with six dots, beads.</summary>
    private static ModelPiece Monk()
    {
        var part = new ModelPiece(Player.SkinPartNames[2]);
        var robe = part.Layer("Robe", new Color(1f, 0.58f, 0.08f));
        SphereShape.Add(robe, Placement.At(Torso, TorsoRadii + new Vector3(0.015f)));
        TubeShape.Add(robe, Torso + new Vector3(0f, -0.08f, 0f), new Vector3(0f, -0.5f, 0f), 0.19f, 0.24f, 14, true, new Vector3(1f, 1f, 0.78f));
        var sash = part.Layer("Sash", new Color(0.72f, 0.08f, 0.1f), outlined: false);
        BoxShape.Add(sash, Placement.At(Torso + new Vector3(0f, 0.01f, 0f), new Vector3(0.07f, 0.46f, 0.31f), Placement.Turn(Vector3.UnitZ, 40f)));
        SphereShape.Add(part.Layer("Scalp", SkinTone), Placement.At(Head, new Vector3(HeadRadius + 0.022f), Placement.Turn(Vector3.UnitX, HairTilt)), 14, 6, 98f);
        var dots = part.Layer("Dots", new Color(0.35f, 0.2f, 0.1f), outlined: false);
        for (var i = 0; i < 6; i++)
        {
            var at = Head + Vector3.Transform(new Vector3(i % 3 * 0.07f - 0.07f, 0.26f, (i / 3 - 0.5f) * 0.07f), Placement.Turn(Vector3.UnitX, -12f));
            SphereShape.Add(dots, Placement.At(at, new Vector3(0.022f)), 6, 4);
        }
        for (var i = 0; i < 9; i++)
        {
            var angle = MathF.PI * (0.15f + 0.7f * i / 8f);
            SphereShape.Add(dots, Placement.At(new Vector3(0.15f * MathF.Cos(angle), 0.05f - 0.06f * MathF.Sin(angle), -0.11f * MathF.Sin(angle) - 0.02f), new Vector3(0.028f)), 6, 4);
        }
        return part;
    }

    /// <summary>A whole figure of its own: a red match head with big eyes on a wooden stick, black stick limbs.</summary>
    private static ModelPiece Matchstick()
    {
        var part = new ModelPiece(Player.SkinPartNames[3]);
        SphereShape.Add(part.Layer("MatchHead", new Color(0.92f, 0.1f, 0.08f)), Placement.At(Head, new Vector3(0.2f, 0.25f, 0.2f)), 14, 9);
        var eyes = part.Layer("Eyes", White, outlined: false);
        var pupils = part.Layer("Pupils", Dark, outlined: false);
        foreach (var side in Sides)
        {
            SphereShape.Add(eyes, Placement.At(Head + new Vector3(side * 0.075f, 0.03f, -0.17f), new Vector3(0.06f, 0.07f, 0.04f)), 8, 5);
            SphereShape.Add(pupils, Placement.At(Head + new Vector3(side * 0.07f, 0.02f, -0.205f), new Vector3(0.03f, 0.035f, 0.015f)), 6, 4);
        }
        TubeShape.Add(part.Layer("Stick", new Color(0.96f, 0.82f, 0.55f)), new Vector3(0f, 0.1f, 0f), new Vector3(0f, -0.3f, 0f), 0.06f, 0.06f, 8);
        var limbs = part.Layer("Limbs", Dark);
        foreach (var side in Sides)
        {
            TubeShape.Add(limbs, new Vector3(0f, -0.02f, 0f), new Vector3(side * 0.27f, -0.22f, 0f), 0.035f, 0.035f, 6);
            TubeShape.Add(limbs, new Vector3(side * 0.02f, -0.28f, 0f), new Vector3(side * 0.14f, -FootDepth, 0f), 0.04f, 0.04f, 6);
        }
        return part;
    }

    /// <summary>A wide brown hat with a black band, a red neckerchief, a belt with a gold buckle.</summary>
    private static ModelPiece Cowboy()
    {
        var part = new ModelPiece(Player.SkinPartNames[4]);
        var hat = part.Layer("Hat", new Color(0.62f, 0.36f, 0.14f));
        var brim = new Vector3(1f, 1f, 0.88f);
        TubeShape.Add(hat, Head + new Vector3(0f, 0.15f, 0f), Head + new Vector3(0f, 0.17f, 0f), 0.38f, 0.36f, 18, true, brim);
        TubeShape.Add(hat, Head + new Vector3(0f, 0.16f, 0f), Head + new Vector3(0f, 0.23f, 0f), 0.36f, 0.45f, 18, false, brim);
        TubeShape.Add(hat, Head + new Vector3(0f, 0.16f, 0f), Head + new Vector3(0f, 0.4f, 0f), 0.21f, 0.17f, 14, true, brim);
        var black = part.Layer("Band", Dark, outlined: false);
        TubeShape.Add(black, Head + new Vector3(0f, 0.17f, 0f), Head + new Vector3(0f, 0.23f, 0f), 0.215f, 0.205f, 14, false, brim);
        TubeShape.Add(black, Torso + new Vector3(0f, -0.16f, 0f), Torso + new Vector3(0f, -0.12f, 0f), 0.137f, 0.155f, 14, false, new Vector3(1f, 1f, 0.77f));
        BoxShape.Add(part.Layer("Buckle", Gold, outlined: false), Placement.At(Torso + new Vector3(0f, -0.14f, -0.115f), new Vector3(0.08f, 0.06f, 0.03f)));
        TubeShape.Add(part.Layer("Neckerchief", new Color(0.9f, 0.12f, 0.1f), outlined: false), new Vector3(0f, 0.06f, -0.06f), new Vector3(0f, -0.1f, -0.15f), 0.13f, 0f, 10, true, new Vector3(1f, 1f, 0.5f));
        return part;
    }

    /// <summary>A steel helmet with a T visor and a red plume, a breastplate and shoulder guards.</summary>
    private static ModelPiece Knight()
    {
        var part = new ModelPiece(Player.SkinPartNames[5]);
        var steel = part.Layer("Steel", new Color(0.8f, 0.83f, 0.9f));
        SphereShape.Add(steel, Placement.At(Head, new Vector3(HeadRadius + 0.035f)), 16, 10);
        SphereShape.Add(steel, Placement.At(Torso, TorsoRadii + new Vector3(0.02f)));
        foreach (var side in Sides)
            SphereShape.Add(steel, Placement.At(new Vector3(side * 0.2f, -0.01f, 0f), new Vector3(0.1f, 0.08f, 0.1f), ArmTurn(side)), 10, 5, 100f);
        var visor = part.Layer("Visor", Dark, outlined: false);
        BoxShape.Add(visor, Placement.At(Head + new Vector3(0f, 0.02f, -0.27f), new Vector3(0.32f, 0.05f, 0.06f)));
        BoxShape.Add(visor, Placement.At(Head + new Vector3(0f, -0.07f, -0.265f), new Vector3(0.05f, 0.15f, 0.06f)));
        SphereShape.Add(part.Layer("Plume", new Color(0.9f, 0.1f, 0.15f)), Placement.At(Head + new Vector3(0f, 0.29f, -0.02f), new Vector3(0.05f, 0.11f, 0.12f), Placement.Turn(Vector3.UnitX, 30f)), 8, 6);
        return part;
    }

    /// <summary>A banana suit: a yellow husk from the feet up, a hood round the face and a brown stalk.</summary>
    private static ModelPiece Banana()
    {
        var part = new ModelPiece(Player.SkinPartNames[6]);
        var yellow = part.Layer("Peel", new Color(1f, 0.9f, 0.12f));
        SphereShape.Add(yellow, Placement.At(new Vector3(0f, -0.2f, 0.01f), new Vector3(0.255f, 0.4f, 0.19f), Placement.Turn(Vector3.UnitZ, 6f)), 14, 10);
        SphereShape.Add(yellow, Placement.At(Head, new Vector3(HeadRadius + 0.05f), Placement.Turn(Vector3.UnitX, 60f)), 16, 9, 130f);
        var brown = part.Layer("Stalk", new Color(0.42f, 0.28f, 0.1f));
        TubeShape.Add(brown, Head + new Vector3(0f, 0.27f, 0.04f), Head + new Vector3(0.06f, 0.42f, 0.07f), 0.06f, 0.04f, 8);
        SphereShape.Add(brown, Placement.At(new Vector3(0.02f, -0.6f, 0f), new Vector3(0.05f, 0.03f, 0.05f)), 8, 4);
        return part;
    }

    /// <summary>A green baseball cap: a dome, a long peak over the eyes and a white button and badge.</summary>
    private static ModelPiece PeakedCap()
    {
        var part = new ModelPiece(Player.SkinPartNames[7]);
        var green = part.Layer("Cap", new Color(0.1f, 0.8f, 0.32f));
        SphereShape.Add(green, Placement.At(Head, new Vector3(HeadRadius + 0.025f), Placement.Turn(Vector3.UnitX, 12f)), 14, 6, 74f);
        SphereShape.Add(green, Placement.At(Head + new Vector3(0f, 0.13f, -0.25f), new Vector3(0.19f, 0.025f, 0.17f), Placement.Turn(Vector3.UnitX, -12f)), 12, 5);
        var white = part.Layer("Badge", White, outlined: false);
        SphereShape.Add(white, Placement.At(Head + new Vector3(0f, 0.28f, 0.035f), new Vector3(0.03f, 0.02f, 0.03f)), 6, 4);
        SphereShape.Add(white, Placement.At(Head + new Vector3(0f, 0.2f, -0.19f), new Vector3(0.055f, 0.045f, 0.02f), Placement.Turn(Vector3.UnitX, -45f)), 8, 4);
        return part;
    }
}
