using Tuvik.Engine.Content;

namespace Tuvik.Engine.Animation;

/// <summary>
/// A cut-out rig as loaded from its JSON file: bones parents-first, slots in draw order and
/// named clips. It is shared by every entity that shows it and never changes after loading.
/// </summary>
public sealed class RigData : IAsset
{
    private readonly Dictionary<string, AnimationClip> clips;

    internal RigData(string name, BoneData[] bones, SlotData[] slots, Dictionary<string, AnimationClip> clips)
    {
        Name = name;
        BoneArray = bones;
        SlotArray = slots;
        this.clips = clips;
    }

    public string Name { get; }

    public IReadOnlyList<BoneData> Bones => BoneArray;

    /// <summary>In draw order.</summary>
    public IReadOnlyList<SlotData> Slots => SlotArray;

    public IReadOnlyCollection<AnimationClip> Animations => clips.Values;

    internal BoneData[] BoneArray { get; }

    internal SlotData[] SlotArray { get; }

    /// <summary>
    /// Reads and checks a rig. <paramref name="sprites"/> finds a picture by name; <paramref name="path"/>
    /// names the file in errors and, when the file has no "name", gives the rig its name.
    /// </summary>
    public static RigData Load(Stream json, Func<string, Sprite?> sprites, string path = "rig") =>
        RigReader.Read(json, sprites, path);

    public AnimationClip? FindAnimation(string name) => clips.GetValueOrDefault(name);

    public int FindBone(string name)
    {
        for (var i = 0; i < BoneArray.Length; i++)
        {
            if (BoneArray[i].Name == name)
            {
                return i;
            }
        }

        return -1;
    }

    public int FindSlot(string name)
    {
        for (var i = 0; i < SlotArray.Length; i++)
        {
            if (SlotArray[i].Name == name)
            {
                return i;
            }
        }

        return -1;
    }

    public override string ToString() => Name;
}
