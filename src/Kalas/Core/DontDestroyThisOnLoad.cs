using Kalas.Platform;

namespace Kalas.Core;

/// <summary>Keeps one root element alive across scene loads; a later copy removes its own element.</summary>
public sealed class DontDestroyThisOnLoad : Component
{
    private static DontDestroyThisOnLoad? instance;

    public static DontDestroyThisOnLoad? Instance => instance;

    protected internal override void Created()
    {
        // The scene's first copy is the one kept, whatever other scenes in the process made since.
        if (Scene.Service<DontDestroyThisOnLoad>() != this)
        {
            Element.Destroy();
            return;
        }

        instance = this;
        Element.SurvivesSceneLoads = true;
    }
}
