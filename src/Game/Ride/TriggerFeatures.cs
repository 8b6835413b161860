using System.Collections;
using Brinkrider.Platform.Core;
using Brinkrider.Platform.Dynamics;
using Brinkrider.Platform.Rendering;
using Brinkrider.Platform.Routines;

namespace Brinkrider.Game.Ride;

/// <summary>
/// A stretch of course that changes the bike: its drive or in-air lean strength is set on entry and restored
/// further on, and the camera's field of view widens to a zoom value and narrows back, 0.2 degrees a frame.
/// The restored values are the bike's and the camera's as they were 0.25 s after the level started.
/// </summary>
public sealed class TriggerFeatures : Behaviour
{
    public bool enableSpeed;
    public bool disableSpeed;
    public bool enableInAirRotationSpeed;
    public bool disableInAirRotationSpeed;

    /// <summary>Drive strength set by <see cref="enableSpeed"/>.</summary>
    public float speed = 70f;

    /// <summary>In-air lean strength set by <see cref="enableInAirRotationSpeed"/>.</summary>
    public float inAirRotationSpeed = 1f;

    /// <summary>Field of view, degrees, that the zoom effect widens to.</summary>
    public float zoomValue = 55f;

    /// <summary>Entry starts the zoom; cleared while it runs, set again when it ends.</summary>
    public bool enableZoomEffect;

    /// <summary>The bike's drive and lean strengths and the camera's field of view 0.25 s into the level.</summary>
    public static float actualSpeed;
    public static float actualInAirRotationSpeed;
    public static float actualCameraFOV;

    private const float RecordAfterSeconds = 0.25f;
    private const float ZoomStepDegrees = 0.2f;

    // A wait this short resumes on the next frame.
    private const float OneFrame = 0.0001f;

    protected override void Start() => StartCoroutine(RecordLevelValues());

    private static IEnumerator RecordLevelValues()
    {
        yield return new WaitForSeconds(RecordAfterSeconds);
        if (BikeController.instance is { } bike)
        {
            actualSpeed = bike.speed;
            actualInAirRotationSpeed = bike.inAirRotationSpeed;
        }
        if (Camera.main is { } cam) actualCameraFOV = cam.fieldOfView;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GetComponentInParent<BikeController>() is { } bike)
        {
            if (enableSpeed) bike.speed = speed;
            if (disableSpeed)
            {
                bike.speed = actualSpeed;
                StartCoroutine(ZoomBack());
            }
            if (enableInAirRotationSpeed) bike.inAirRotationSpeed = inAirRotationSpeed;
            if (disableInAirRotationSpeed) bike.inAirRotationSpeed = actualInAirRotationSpeed;
        }
        if (enableZoomEffect && Camera.main is { } cam && cam.fieldOfView <= actualCameraFOV)
        {
            enableZoomEffect = false;
            StartCoroutine(ZoomIn(cam));
        }
    }

    private IEnumerator ZoomIn(Camera cam)
    {
        while (cam.fieldOfView <= zoomValue)
        {
            yield return new WaitForSeconds(OneFrame);
            cam.fieldOfView += ZoomStepDegrees;
        }
        cam.fieldOfView = zoomValue;
        enableZoomEffect = true;
    }

    private static IEnumerator ZoomBack()
    {
        var cam = Camera.main;
        if (cam is null) yield break;
        while (cam.fieldOfView > actualCameraFOV)
        {
            yield return new WaitForSeconds(OneFrame);
            cam.fieldOfView -= ZoomStepDegrees;
        }
        cam.fieldOfView = actualCameraFOV;
    }
}
