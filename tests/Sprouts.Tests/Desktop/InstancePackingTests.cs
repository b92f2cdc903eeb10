using System.Numerics;
using Sprouts.Desktop.Rendering;
using Sprouts.Engine.Rendering;
using Xunit;

namespace Sprouts.Tests.Desktop;

/// <summary>
/// Instances carry colour, alpha and ring fill in the spare last row of their transform. These decode the
/// entries the way the vertex shader does (floor and fraction of the last float) to check nothing is lost.
/// </summary>
public sealed class InstancePackingTests
{
    [Theory]
    [InlineData(255, 1f)]
    [InlineData(255, 0f)]
    [InlineData(0, 0.6f)]
    [InlineData(128, 0.25f)]
    [InlineData(1, 0.999f)]
    [InlineData(255, 1.7f)]
    [InlineData(200, -0.5f)]
    public void Alpha_and_fill_survive_the_packing(byte alpha, float fill)
    {
        var batch = new InstanceBatch();
        var world = Matrix4x4.CreateScale(2f, 1f, 3f) * Matrix4x4.CreateTranslation(4f, 5f, 6f);
        batch.Add(world, new Rgba(10, 128, 250, alpha), 1f, fill);
        var m = batch[0];
        Assert.Equal(alpha, MathF.Floor(m.M44));
        var decodedFill = m.M44 - MathF.Floor(m.M44);
        // A full ring must stay (almost) full rather than wrap round to empty.
        Assert.Equal(Math.Clamp(fill, 0f, 1f), decodedFill, 0.001f);
        Assert.Equal(new Vector3(10 / 255f, 128 / 255f, 250 / 255f), new Vector3(m.M41, m.M42, m.M43));
        // The transform part is the world matrix as raylib reads it (transposed), translation in the last column.
        Assert.Equal(new Vector3(4f, 5f, 6f), new Vector3(m.M14, m.M24, m.M34));
        Assert.Equal(2f, m.M11);
        Assert.Equal(3f, m.M33);
    }

    [Fact]
    public void The_batch_grows_past_its_first_capacity_and_clears()
    {
        var batch = new InstanceBatch();
        for (var i = 0; i < 1000; i++) batch.Add(Matrix4x4.CreateTranslation(i, 0, 0), Rgba.White);
        Assert.Equal(1000, batch.Count);
        Assert.Equal(999f, batch[999].M14);
        batch.Clear();
        Assert.Equal(0, batch.Count);
    }
}
