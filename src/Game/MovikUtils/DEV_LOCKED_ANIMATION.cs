using System.Globalization;
using ConveyorHeist.Engine;
using ConveyorHeist.Engine.Animation;
using ConveyorHeist.Engine.Core;

namespace ConveyorHeist.Game.MovikUtils;

/// <summary>Developer aid: holds its object's pose at one moment of a clip, to look at it still.</summary>
public sealed class DEV_LOCKED_ANIMATION : Component
{
    public AnimationClip? animationClip;
    public float normalizedTime;
    public Animator? animator;
    public int selectedClipIndex;
    public List<string> clipNames = new();

    /// <summary>Poses the object with <see cref="animationClip"/> at <see cref="normalizedTime"/> of its length.</summary>
    [Button]
    public void LockAnimation()
    {
        if (animationClip == null)
        {
            Log.Warn("No AnimationClip assigned!");
            return;
        }
        var seconds = normalizedTime * animationClip.Length;
        (animator ?? GetComponent<Animator>())?.SampleClip(animationClip, seconds);
        Log.Info(string.Format(CultureInfo.InvariantCulture, "Animation locked at time: {0}s (normalized: {1})", seconds, normalizedTime));
    }

    /// <summary>After its values changed: locks the pose, lists the controller's clips and picks the selected one.</summary>
    public void OnValidate()
    {
        LockAnimation();
        var clips = animator?.Controller?.AnimationClips ?? [];
        clipNames.Clear();
        foreach (var c in clips) clipNames.Add(c.Name);
        animationClip = selectedClipIndex >= 0 && selectedClipIndex < clips.Count ? clips[selectedClipIndex] : null;
    }
}
