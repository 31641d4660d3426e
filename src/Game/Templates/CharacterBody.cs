using System.Numerics;
using Game.Players;
using Game.Templates.Meshes;

namespace Game.Templates;

/// <summary>
/// The base figure "renwu", chibi proportions: a big head on a small body, 1.12 units from the
/// soles to the top of the hair. Model frame: y up, facing -z, origin at the middle of the body.
/// Skins are built round the same measures so they sit just outside what they cover.
/// </summary>
public static class CharacterBody
{
    public const float FootDepth = 0.565f;
    public const float HeadTop = 0.565f;
    public static readonly Vector3 Head = new(0f, 0.3f, 0f);
    public const float HeadRadius = 0.25f;
    public static readonly Vector3 Torso = new(0f, -0.12f, 0f);
    public static readonly Vector3 TorsoRadii = new(0.19f, 0.2f, 0.14f);
    public const float ArmTilt = 15f;
    public const float HairTilt = 30f;

    public static readonly Color SkinTone = new(1f, 0.8f, 0.64f);
    public static readonly Color Dark = new(0.08f, 0.07f, 0.1f);
    private static readonly Color HairColor = new(0.28f, 0.16f, 0.08f);
    private static readonly Color ShirtColor = new(0.97f, 0.97f, 0.97f);
    private static readonly Color TrouserColor = new(0.16f, 0.3f, 0.78f);

    public static ModelPiece Build()
    {
        var part = new ModelPiece(Player.BodyName);
        var skin = part.Layer("Skin", SkinTone);
        SphereShape.Add(skin, Placement.At(Head, new Vector3(HeadRadius)), 12, 8);
        AddFace(part.Layer("Face", Dark, outlined: false), Head);
        SphereShape.Add(part.Layer("Hair", HairColor), Placement.At(Head, new Vector3(HeadRadius + 0.015f), Placement.Turn(Vector3.UnitX, HairTilt)), 12, 5, 95f);

        SphereShape.Add(part.Layer("Shirt", ShirtColor), Placement.At(Torso, TorsoRadii));
        foreach (var side in Sides)
        {
            SphereShape.Add(skin, Placement.At(new Vector3(side * 0.235f, -0.13f, 0f), new Vector3(0.055f, 0.15f, 0.055f), ArmTurn(side)), 6, 5);
            SphereShape.Add(skin, Placement.At(new Vector3(side * 0.28f, -0.29f, 0f), new Vector3(0.06f)), 6, 4);
            var legs = part.Layer("Trousers", TrouserColor);
            SphereShape.Add(legs, Placement.At(new Vector3(side * 0.09f, -0.4f, 0f), new Vector3(0.075f, 0.13f, 0.075f)), 6, 5);
            SphereShape.Add(part.Layer("Dark", Dark), Placement.At(new Vector3(side * 0.09f, -0.52f, -0.03f), new Vector3(0.08f, 0.045f, 0.11f)), 6, 4);
        }
        return part;
    }

    public static readonly float[] Sides = { -1f, 1f };

    /// <summary>Arms lean out from the shoulders.</summary>
    public static Quaternion ArmTurn(float side) => Placement.Turn(Vector3.UnitZ, side * ArmTilt);

    /// <summary>Two eyes and a mouth on the front of a head of the base size.</summary>
    public static void AddFace(MeshBuilder dark, Vector3 head)
    {
        foreach (var side in Sides)
            SphereShape.Add(dark, Placement.At(head + new Vector3(side * 0.085f, 0.01f, -0.232f), new Vector3(0.03f, 0.045f, 0.02f)), 6, 4);
        SphereShape.Add(dark, Placement.At(head + new Vector3(0f, -0.1f, -0.222f), new Vector3(0.05f, 0.016f, 0.016f)), 6, 3);
    }
}
