/*
 * Builds a football pitch and, separately, a ball to go on it. Build gathers the ground and both
 * goals in one MeshBatch, so the drawing becomes one static mesh per material, while the solid
 * boxes go straight onto the pitch object. A change to a goal's shape therefore has to be made in
 * both. Ball puts mesh, body and collider on one object, so they move together.
 */
using System.Numerics;
using Roadside.Platform.Core;
using Roadside.Platform.Physics;
using Roadside.Platform.Rendering;

namespace Roadside.Art;

/// <summary>A football pitch with two goals, and the ball to push about with the car.</summary>
public static class FootballPitch
{
    public const float Width = 40f;
    public const float Length = 60f;
    public const float GoalWidth = 7.3f;
    public const float GoalHeight = 2.44f;
    public const float BallRadius = 0.5f;

    /// <summary>The pitch with its top at the position; goals stand on the two short ends (local ±Z).</summary>
    public static SceneObject Build(ArtPalette art, SceneObject parent, Vector3 position, float yaw = 0, float width = Width, float length = Length)
    {
        var pitch = Placement.Child(parent, "FootballPitch", position, yaw);
        // The texture tile is as large as the plane, so one picture covers the whole pitch and
        // stretches with its width and length.
        var b = new MeshBatch().Add(art.Pitch, Shapes.TiledPlane(width, length, new Vector2(width, length)), Vector3.Zero);
        foreach (int end in new[] { -1, 1 })
        {
            // The goal line is drawn a thirty-sixth of the length in from the edge.
            float z = end * (length / 2 - length / 36f);
            const float post = 0.12f, depth = 1.8f;
            b.Box(art.White, new Vector3(-GoalWidth / 2, GoalHeight / 2, z), new Vector3(post, GoalHeight, post));
            b.Box(art.White, new Vector3(GoalWidth / 2, GoalHeight / 2, z), new Vector3(post, GoalHeight, post));
            // Longer than the goal by one post, so the bar ends flush with the posts' outer faces,
            // 3.71 m from the middle.
            b.Box(art.White, new Vector3(0, GoalHeight, z), new Vector3(GoalWidth + post, post, post));
            // The sign of end sends the net away from the centre: at a length of 60 the goal line
            // lies at 28.33 and the net at 30.13, just past the pitch's edge at 30.
            float back = z + end * depth;
            b.Box(art.Net, new Vector3(0, GoalHeight / 2, back), new Vector3(GoalWidth, GoalHeight, 0.02f));
            b.Box(art.Net, new Vector3(0, GoalHeight, (z + back) / 2), new Vector3(GoalWidth, 0.02f, depth));
            b.Box(art.Net, new Vector3(-GoalWidth / 2, GoalHeight / 2, (z + back) / 2), new Vector3(0.02f, GoalHeight, depth));
            b.Box(art.Net, new Vector3(GoalWidth / 2, GoalHeight / 2, (z + back) / 2), new Vector3(0.02f, GoalHeight, depth));
            // The colliders are as thick as a post, 0.12 m, though the nets are drawn at 0.02 m;
            // the front stays open for the ball.
            Placement.Solid(pitch, new Vector3(-GoalWidth / 2, GoalHeight / 2, (z + back) / 2), new Vector3(post, GoalHeight, depth));
            Placement.Solid(pitch, new Vector3(GoalWidth / 2, GoalHeight / 2, (z + back) / 2), new Vector3(post, GoalHeight, depth));
            Placement.Solid(pitch, new Vector3(0, GoalHeight / 2, back), new Vector3(GoalWidth, GoalHeight, post));
        }
        b.Build(pitch, isStatic: true);
        Placement.Solid(pitch, new Vector3(0, -1, 0), new Vector3(width, 2, length));
        return pitch;
    }

    /// <summary>A light, bouncy ball with continuous collision so a fast car cannot pass through it.</summary>
    public static SceneObject Ball(ArtPalette art, SceneObject parent, Vector3 position, float radius = BallRadius, float mass = 20f)
    {
        var ball = Placement.Child(parent, "Ball", position);
        new MeshBatch().Add(art.Ball, MeshBuilder.Sphere(radius, 16, 10), Vector3.Zero).BuildOn(ball, isStatic: false);
        var body = ball.AddComponent<RigidBody>();
        body.Mass = mass;
        body.UseCcd = true;
        body.Drag = 0.2f;
        body.AngularDrag = 0.4f;
        var collider = ball.AddComponent<SphereCollider>();
        collider.Radius = radius;
        collider.Restitution = 0.6f;
        collider.Friction = 0.5f;
        return ball;
    }
}
