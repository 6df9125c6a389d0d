/*
 * Checks that a point attachment's world position combines the bone's pose, the horizontal flip
 * and the object's own position, using one posed skeleton on a moved object.
 */
using Brontek.Engine.Skeletal;
using Brontek.Engine.Testing;

namespace Brontek.Engine.Tests.Skeletal;

public sealed class PointAttachmentTests
{
    [Theory]
    [InlineData(0f, false, 3f, 0f)]
    [InlineData(90f, false, 1f, 2f)]
    [InlineData(90f, true, -1f, 2f)]
    [InlineData(180f, false, -1f, 0f)]
    public void The_point_follows_its_bone_the_object_and_the_flip(float armDegrees, bool flip, float x, float y)
    {
        using var host = new GameHost(step: 0.1f);
        var data = SkeletalFixture.Make();
        var pose = new Animation("pose", 1f);
        pose.Rotate(data.FindBone("arm")!).Key(0, armDegrees);
        data.AddAnimation(pose);
        var go = new GameObject("dino");
        go.transform.position = new Vector3(10, 5, 0);
        var sk = go.AddComponent<SkeletonAnimation>();
        sk.skeletonData = data;
        sk.flipX = flip;
        sk.Initialize(true);
        sk.AnimationState!.SetAnimation(0, "pose", true);
        // One frame has to run so that the pose reaches the bones before the point is read.
        host.Frames(1);

        var p = sk.PointWorldPosition("tip")!.Value;

        // The arm sits 1 from the root and the point 2 along the arm. At 90 degrees that gives (1,
        // 2), the flip turns it into (-1, 2), and the object at (10, 5) moves it to (9, 7).
        Assert.Equal(10 + x, p.x, 3);
        Assert.Equal(5 + y, p.y, 3);
    }
}
