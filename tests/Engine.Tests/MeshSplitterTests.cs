/*
 * Checks that a block with a MeshSplitter breaks into two halves once its body moves. Block builds
 * the block and attaches a PieceLog, which stores the pieces handed to PostSplit, so a null log
 * means no split has happened. The tests add the Rigidbody themselves, because mass, gravity and
 * velocity decide when and how the split runs, and then step the host with RunSeconds. The static
 * Bar mesh is shared between blocks, which lets one test check that the halves are shared too.
 */
using System.Numerics;
using Engine.Core;
using Engine.Dynamics;
using Engine.Rendering;

namespace Engine.Tests;

public class MeshSplitterTests : SceneTest
{
    private static readonly Mesh Bar = BoxMesh(new Vector3(4f, 1f, 1f));
    private readonly Material _material = new("block", ShaderKind.Lit, Color.White);

    /// <summary>
    /// Builds a closed box centred on the origin, one quad for each axis and sign. Since v is
    /// normal x u, u x v gives the normal back, so the corners run counter-clockwise seen from
    /// outside on both the negative and the positive face. Faces share no vertices, which keeps
    /// their normals flat.
    /// </summary>
    private static Mesh BoxMesh(Vector3 size)
    {
        var builder = new MeshBuilder();
        var half = size * 0.5f;
        for (var axis = 0; axis < 3; axis++)
        {
            for (var sign = -1; sign <= 1; sign += 2)
            {
                var normal = Vector3.Zero;
                normal[axis] = sign;
                var u = Vector3.Zero;
                u[(axis + 1) % 3] = 1f;
                var v = Vector3.Cross(normal, u);
                var centre = normal * half;
                // The product with half is taken per component: for size (4, 1, 1) the +x face has
                // its centre at x = 2 and corners at y and z of plus or minus 0.5.
                int Corner(float a, float b) => builder.AddVertex(centre + (u * a + v * b) * half, normal);
                builder.AddQuad(Corner(-1f, -1f), Corner(1f, -1f), Corner(1f, 1f), Corner(-1f, 1f));
            }
        }
        return builder.Build("bar");
    }

    private sealed class PieceLog : Component, ISplitReceiver
    {
        public GameObject[]? Pieces;

        public void PostSplit(GameObject[] pieces) => Pieces = pieces;
    }

    /// <summary>
    /// Leaves out the Rigidbody, so a caller can set up its motion before the first frame.
    /// </summary>
    private (GameObject Block, PieceLog Log) Block(Mesh mesh)
    {
        var block = Scene.CreateObject("block");
        var renderer = block.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = _material;
        block.AddComponent<MeshSplitter>();
        return (block, block.AddComponent<PieceLog>());
    }

    /// <summary>
    /// Counts 60 frames to the second, so 0.5 runs 30 frames.
    /// </summary>
    private void RunSeconds(float seconds)
    {
        for (var i = 0; i < seconds * 60f; i++) Host.RunFrame();
    }

    [Fact]
    public void AFlyingBlockSplitsAcrossItsLongestSideIntoTwoClosedHalvesThatPartWithItsMotion()
    {
        var (block, log) = Block(Bar);
        block.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        block.Tag = "Debris";
        var body = block.AddComponent<Rigidbody>();
        body.Mass = 2f;
        body.UseGravity = false;
        body.Velocity = new Vector3(0f, 0f, 1f);

        RunSeconds(0.5f);

        Assert.True(block.IsDestroyed);
        var pieces = log.Pieces!;
        Assert.Equal(2, pieces.Length);
        for (var side = 0; side < 2; side++)
        {
            var piece = pieces[side];
            var mesh = piece.GetComponent<MeshRenderer>()!.Mesh!;
            Assert.Same(_material, piece.GetComponent<MeshRenderer>()!.SharedMaterial);
            Assert.Equal("Debris", piece.Tag);
            // Piece 0 is the half with negative x and piece 1 the half with positive x, in the
            // mesh's own space, which the block's turn does not affect.
            var sign = side == 0 ? -1f : 1f;
            Assert.All(mesh.Vertices, v => Assert.True(sign * v.X >= -1e-5f && MathF.Abs(v.X) <= 2f + 1e-5f, $"vertex {v}"));
            // The cap: triangles lying in the cut, facing out of this half.
            Assert.Contains(mesh.Normals, n => Vector3.Distance(n, new Vector3(-sign, 0f, 0f)) < 1e-5f);
            var pieceBody = piece.GetComponent<Rigidbody>()!;
            // The mass of 2 is shared equally between the halves.
            Assert.Equal(1f, pieceBody.Mass);
            // The bar's x runs along world y after the turn; the halves part along it.
            Near.Equal(new Vector3(0f, sign * 2f, 1f), pieceBody.Velocity, 1e-4f);
        }
    }

    [Fact]
    public void HalvesAreMadeOncePerMesh()
    {
        var (first, firstLog) = Block(Bar);
        var (second, secondLog) = Block(Bar);
        first.AddComponent<Rigidbody>();
        second.AddComponent<Rigidbody>();
        RunSeconds(0.5f);

        // Compares references: two blocks with the same mesh must get the very same half mesh, not
        // equal copies.
        Assert.Same(firstLog.Pieces![0].GetComponent<MeshRenderer>()!.Mesh, secondLog.Pieces![0].GetComponent<MeshRenderer>()!.Mesh);
    }

    [Fact]
    public void ABlockAtRestWaitsForItsFirstMoveAndAMeshThatCannotBeCutStaysWhole()
    {
        var (resting, restingLog) = Block(Bar);
        var body = resting.AddComponent<Rigidbody>();
        body.UseGravity = false;
        // All three vertices coincide, so the mesh has no extent to cut across. Its body keeps
        // gravity, so the block does move and stays whole because of its mesh.
        var point = new Mesh("point", [Vector3.One, Vector3.One, Vector3.One], [Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ],
            new Vector2[3], [0, 1, 2]);
        var (whole, wholeLog) = Block(point);
        whole.AddComponent<Rigidbody>();
        var (doomed, doomedLog) = Block(Bar);
        doomed.AddComponent<Rigidbody>();

        RunSeconds(0.1f);
        // The block is destroyed after six frames, before its split is due, and its log must still
        // be empty a second later.
        Scene.Destroy(doomed);
        RunSeconds(1f);
        Assert.Null(restingLog.Pieces);
        Assert.False(resting.IsDestroyed);
        Assert.Null(wholeLog.Pieces);
        Assert.False(whole.IsDestroyed);
        Assert.Null(doomedLog.Pieces);

        // The blast lies one unit behind the resting block, inside the radius of 5, and gives it
        // the first motion that lets it split.
        body.AddExplosionForce(10f, new Vector3(0f, 0f, -1f), 5f);
        RunSeconds(0.5f);
        Assert.NotNull(restingLog.Pieces);
        Assert.Empty(Errors());
    }
}
