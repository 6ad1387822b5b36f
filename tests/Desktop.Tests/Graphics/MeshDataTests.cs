/*
 * Checks that MeshData.Validate refuses inconsistent vertex and index arrays with a telling
 * message and accepts sound ones, including a mesh at the vertex limit.
 */
using System.Numerics;
using Framefall.Engine.Desktop.Graphics;

namespace Framefall.Desktop.Tests.Graphics;

public sealed class MeshDataTests
{
    /// <summary>
    /// Three vertices, so 0 to 2 are the valid indices: in the rows below, 3 is the first value too
    /// high and -1 the first too low.
    /// </summary>
    private static readonly Vector3[] Triangle = [Vector3.Zero, Vector3.UnitX, Vector3.UnitY];

    // The meshes go in as objects: the mesh type is the engine's own, and a public test cannot name it.
    public static TheoryData<object, string> BadMeshes => new()
    {
        { new MeshData([]), "no vertices" },
        { new MeshData([Vector3.Zero, Vector3.UnitX]), "multiple of 3 vertices" },
        { new MeshData(Triangle, normals: [Vector3.UnitZ]), "1 normals" },
        { new MeshData(Triangle, texCoords: [Vector2.Zero, Vector2.One]), "2 texture coordinates" },
        { new MeshData(Triangle, indices: [0, 1]), "not a positive multiple of 3" },
        { new MeshData(Triangle, indices: []), "not a positive multiple of 3" },
        { new MeshData(Triangle, indices: [0, 1, 3]), "Index 2 is 3" },
        { new MeshData(Triangle, indices: [0, -1, 2]), "Index 1 is -1" },
        { new MeshData(new Vector3[MeshData.MaxIndexedVertices + 1], indices: [0, 1, 2]), "split it" },
    };

    /// <summary>
    /// The rows are read when the test runs, not at discovery, since they hold live mesh objects.
    /// </summary>
    [Theory]
    [MemberData(nameof(BadMeshes), DisableDiscoveryEnumeration = true)]
    public void InconsistentArraysAreRefusedBeforeTheyReachTheGpu(object mesh, string expected)
    {
        var error = Assert.Throws<ArgumentException>(((MeshData)mesh).Validate);

        // The message fragment proves that the intended rule refused the mesh, not another one.
        Assert.Contains(expected, error.Message);
    }

    [Fact]
    public void GoodMeshesPassWithOrWithoutIndices()
    {
        new MeshData(Triangle).Validate();
        new MeshData(Triangle, [Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ], [Vector2.Zero, Vector2.UnitX, Vector2.UnitY], [0, 1, 2, 2, 1, 0]).Validate();
        // Exactly the limit passes, its last vertex included; one vertex more is the refused row
        // above.
        new MeshData(new Vector3[MeshData.MaxIndexedVertices], indices: [0, 1, MeshData.MaxIndexedVertices - 1]).Validate();
    }
}
