namespace Pelorin.Platform.Core;

/// <summary>The points of a frame where engine systems run, in frame order.</summary>
public enum FrameStage
{
    /// <summary>Pointer and key state become events.</summary>
    Input,

    /// <summary>Trigger contacts are found and reported.</summary>
    Contacts,

    /// <summary>After routines and delayed calls: tweens advance.</summary>
    Animation,

    /// <summary>After late updates: rectangle layouts resolve.</summary>
    Layout,

    /// <summary>The draw list is built.</summary>
    Render,

    /// <summary>After deferred destruction: stores write what changed.</summary>
    EndOfFrame,
}

/// <summary>An engine facility that takes part in every frame at one stage.</summary>
public interface IFrameSystem
{
    void RunFrame(World world);
}
