using Kalas.Platform;

namespace Kalas.Core;

/// <summary>Keeps one root element alive across scene loads; a later copy removes its own element.</summary>
public sealed class DontDestroyThisOnLoad : Component
{
    private static DontDestroyThisOnLoad? instance;

    public static DontDestroyThisOnLoad? Instance => instance;

    protected internal override void Created()
    {
        // A copy from a scene that has since been replaced counts as gone, like a destroyed one.
        if (instance is { IsDestroyed: false } && instance != this && instance.Element.Scene == Element.Scene)
        {
            Element.Destroy();
            return;
        }

        instance = this;
        Element.SurvivesSceneLoads = true;
    }
}
