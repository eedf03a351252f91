/*
 * Steps a world frame by frame to show that CameraTarget eases its node toward a goal, never
 * passing it or drifting back.
 */
using Posenta.Engine.Scene;
using Posenta.View;

namespace Posenta.Tests.View;

public class CameraTargetTests
{
    [Fact]
    public void The_follower_closes_in_without_overshoot_and_then_rests()
    {
        var world = new World();
        SceneNode goal = world.CreateNode("Pelvis");
        goal.Position = new Vec3(4f, 1f, 0f);
        SceneNode node = world.CreateNode("Follower");
        node.AddComponent(new CameraTarget { target = goal, smoothTime = 0.5f });

        var distances = new List<float>();
        for (int i = 0; i < 240; i++)
        {
            world.StepFrames(1);
            distances.Add(Vec3.Distance(node.Position, goal.Position));
        }

        Assert.True(distances[30] < 4f * 0.5f, "half a second covers most of the way");
        Assert.All(distances.Zip(distances.Skip(1)), pair => Assert.True(pair.Second <= pair.First + 1e-6f));
        Assert.True(node.Position.X <= 4f + 1e-6f);
        Assert.True(distances[^1] < 1e-4f);
        // An unchanged world version over five more frames shows that the follower stops writing
        // its position once it has arrived, so a resting follower causes no further changes.
        long version = world.Version;
        world.StepFrames(5);
        Assert.Equal(version, world.Version);
    }
}
