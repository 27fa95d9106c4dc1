using Catloft.Engine;

namespace Catloft.Game;

/// <summary>Switches the object's animation to "there3d0"; the scene data decides who calls it.</summary>
public sealed class PlayAnimation : Behaviour
{
    public const string Clip0 = "there3d0";
    public const string Clip1 = "there3d1";

    public void PlayAnima()
    {
        var animation = GetComponent<Engine.Animation>() ?? throw new InvalidOperationException($"{SceneObject.Name} has no animation");
        animation.Play(Clip0);
        animation.Stop(Clip1);
    }
}
