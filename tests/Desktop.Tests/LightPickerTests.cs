using System.Numerics;
using Creakhouse.Desktop;
using Creakhouse.Engine.Rendering;

namespace Creakhouse.Desktop.Tests;

public sealed class LightPickerTests
{
    /// <summary>A 2 m box at the origin.</summary>
    private static readonly Bounds Box = new(Vector3.Zero, Vector3.One);

    private static int[] Pick(int capacity, Vector3[] positions, float[] ranges, Bounds bounds)
    {
        var chosen = new int[capacity];
        var count = new LightPicker(capacity).Pick(positions, ranges, bounds, chosen);
        return chosen[..count];
    }

    [Theory]
    [InlineData(5f, 0f, 4.5f, true)] // 4 m from the box's face, reach 4.5 m
    [InlineData(5f, 0f, 4f, false)] // reach ends exactly at the face: adds nothing
    [InlineData(5f, 0f, 3.9f, false)]
    [InlineData(3f, 3f, 2.9f, true)] // off the corner, 2.83 m away
    [InlineData(3f, 3f, 2.8f, false)]
    [InlineData(0.5f, 0f, 0.1f, true)] // inside the box, however short the reach
    [InlineData(0.5f, 0f, 0f, false)] // no reach at all
    public void Picks_OnlyLightsThatReachTheBox(float x, float y, float range, bool expected)
    {
        var chosen = Pick(4, [new Vector3(x, y, 0f)], [range], Box);

        Assert.Equal(expected, chosen.Length == 1);
    }

    [Fact]
    public void Picks_LightsReachingDeepest_WhenMoreReachThanFit()
    {
        // Distances from the box (face at x = 1) minus range: light 0 −1, 1 −6, 2 −0.5, 3 −4, 4 out of reach, 5 −3.
        Vector3[] positions =
        [
            new(4f, 0f, 0f), new(0f, 0f, 0f), new(0f, 4.5f, 0f), new(0f, 0f, -3f), new(0f, 0f, 20f), new(-6f, 0f, 0f),
        ];
        float[] ranges = [4f, 6f, 4f, 6f, 5f, 8f];

        Assert.Equal([1, 3, 5], Pick(3, positions, ranges, Box));
        Assert.Equal([0, 1, 2, 3, 5], Pick(8, positions, ranges, Box));
    }

    [Fact]
    public void Picks_TheSameSetInIndexOrder_WhateverOrderTheyWereFound()
    {
        // Equal reach for all: the earliest lights are kept, and listed by index however the scores fell.
        Vector3[] positions = [new(3f, 0f, 0f), new(-3f, 0f, 0f), new(0f, 3f, 0f), new(0f, 0f, 3f), new(0f, 0f, -3f)];
        float[] ranges = [5f, 5f, 5f, 5f, 5f];
        Assert.Equal([0, 1, 2], Pick(3, positions, ranges, Box));

        // Later, better lights displace the worst kept one; the result still reads in index order.
        float[] growing = [3f, 4f, 5f, 6f, 7f];
        Assert.Equal([2, 3, 4], Pick(3, positions, growing, Box));
    }

    [Fact]
    public void Picks_ByTheBoxNotItsCentre()
    {
        // A long batch: the light beside its far end reaches it, though it is far from the centre.
        var hall = new Bounds(Vector3.Zero, new Vector3(10f, 1f, 1f));
        Vector3[] positions = [new(9f, 2.5f, 0f), new(0f, 8f, 0f)];
        float[] ranges = [2f, 6f];

        Assert.Equal([0], Pick(4, positions, ranges, hall));
    }

    [Fact]
    public void Picks_Nothing_WithoutLights()
    {
        Assert.Empty(Pick(4, [], [], Box));
    }
}
