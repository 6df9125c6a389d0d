/*
 * Checks how skins supply attachments to slots, both by themselves and through a skeleton. The
 * first test merges two skins into a third with AddSkin and reads the result by slot index and
 * key. The second gives a skeleton a skin, resets its slots to the setup pose and looks at what
 * each slot then holds.
 */
using Brontek.Engine.Skeletal;

namespace Brontek.Engine.Tests.Skeletal;

public sealed class SkinTests
{
    [Fact]
    public void Later_skins_replace_attachments_per_slot_and_key_and_earlier_ones_stay()
    {
        var data = SkeletalFixture.Make();
        var low = new Skin("low");
        low.SetAttachment(0, "plate", SkeletalFixture.Region("plate-low"));
        low.SetAttachment(1, "trim", SkeletalFixture.Region("trim-low"));
        var high = new Skin("high");
        high.SetAttachment(0, "plate", SkeletalFixture.Region("plate-high"));

        // The same two skins are merged in both orders, so the order of the AddSkin calls alone
        // decides which "plate" wins.
        var lowThenHigh = new Skin("final");
        lowThenHigh.AddSkin(low);
        lowThenHigh.AddSkin(high);
        var highThenLow = new Skin("final");
        highThenLow.AddSkin(high);
        highThenLow.AddSkin(low);

        Assert.Equal("plate-high", lowThenHigh.GetAttachment(0, "plate")!.Name);
        Assert.Equal("trim-low", lowThenHigh.GetAttachment(1, "trim")!.Name);
        Assert.Equal("plate-low", highThenLow.GetAttachment(0, "plate")!.Name);
        // Merging copies out of the source skin and must not write back: high still holds its one
        // attachment.
        Assert.Equal(1, high.Count);
    }

    [Fact]
    public void Set_skin_and_setup_pose_fall_back_to_the_default_skin_and_leave_unskinned_slots_empty()
    {
        var data = SkeletalFixture.Make();
        var skeleton = new Skeleton(data);
        var empty = new Skin("finalSkin");
        // The new skin has no entries, so "plate" comes from the default skin in the fixture data,
        // while "trim" has no entry there either and ends up null.
        skeleton.SetSkin(empty);
        skeleton.SetSlotsToSetupPose();
        Assert.Equal("plate-default", skeleton.FindSlot("plate")!.Attachment!.Name);
        Assert.Null(skeleton.FindSlot("trim")!.Attachment);

        var trim = new Skin("finalSkin");
        trim.SetAttachment(1, "trim", SkeletalFixture.Region("trim-gold"));
        skeleton.SetSkin(trim);
        skeleton.SetSlotsToSetupPose();
        Assert.Equal("trim-gold", skeleton.FindSlot("trim")!.Attachment!.Name);
        Assert.Equal("plate-default", skeleton.FindSlot("plate")!.Attachment!.Name);
    }
}
