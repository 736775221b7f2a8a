using Bunbelt.Engine;
using Bunbelt.Game.Core;

namespace Bunbelt.Game.Ui;

/// <summary>
/// Turns a world canvas to the rotation of the scene's camera, once when it starts or every
/// frame, so its face stays square to the view.
/// </summary>
public class CanvasCameraView : BaseComponent
{
    public Transform? canvas;
    public bool onlyAtStart;
    public Transform? cameraTransform;

    protected override void Start()
    {
        cameraTransform ??= World.MainCamera?.Transform;
        canvas ??= Transform;
        Turn();
    }

    protected override void LateUpdate()
    {
        if (!onlyAtStart)
        {
            Turn();
        }
    }

    private void Turn()
    {
        if (canvas is not null && canvas.IsAlive() && cameraTransform is not null && cameraTransform.IsAlive())
        {
            canvas.Rotation = cameraTransform.Rotation;
        }
    }
}
