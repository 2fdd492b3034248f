/*
 * Input and motion are kept apart: the per-frame step turns drag, scroll and middle click into a
 * target rotation and a zoom factor, and the late step moves the rig and camera towards them.
 * Targets set from outside are therefore eased in too. The camera's size and field of view at
 * creation are the bases the zoom factor multiplies.
 */
using System.Numerics;
using Pelorin.Platform.Cameras;
using Pelorin.Platform.Core;
using Pelorin.Platform.Input;
using Pelorin.Platform.Time;

namespace VoroUtils;

/// <summary>
/// An orbit rig: dragging turns it (yaw freely, pitch within limits), the scroll wheel zooms its
/// camera, the middle button resets both. The rig eases towards the asked angles after every
/// other per-frame update.
/// </summary>
public class CameraSurround : Component
{
    /// <summary>
    /// Pointer vectors are built with Z 0, so no real position can equal this marker.
    /// </summary>
    private static readonly Vector3 NoPointer = new(-1f, -1f, -1f);

    // Mouse wheel notches are read as a tenth of the scroll axis each.
    private const float AxisPerNotch = 0.1f;

    public float limitTop = 7.3f;
    public float limitBottom;
    public Camera? mCamera;
    public Vector3 targetEulerAngles;
    public bool enableInput = true;
    public bool isUIBlock;
    public bool enableScroll = true;
    public bool enableDragV = true;
    public bool enableDragH = true;

    /// <summary>Zoom factor, 0 … 2.</summary>
    public float cameraScaler = 1f;
    private Vector3 _lastMousePosition = NoPointer;
    private Vector3 _defaultMousePos = NoPointer;
    private float _originCameraFov;
    private float _originCameraSize;

    protected override void OnCreated()
    {
        targetEulerAngles = Transform.EulerAngles;
        mCamera ??= GetComponentInChildren<Camera>(includeHidden: true);
        if (mCamera is not null)
        {
            _originCameraFov = mCamera.FieldOfView;
            _originCameraSize = mCamera.OrthographicSize;
        }
    }

    /// <summary>
    /// The target becomes zero rotation, not the angles found at creation.
    /// </summary>
    public void ResetCamera()
    {
        targetEulerAngles = Vector3.Zero;
        cameraScaler = 1f;
    }

    /// <summary>
    /// Values are taken as given; the pitch limits apply only at the next drag, the zoom range at
    /// the next scroll.
    /// </summary>
    public void SetCameraState(Vector3 angles, float scaler)
    {
        targetEulerAngles = angles;
        cameraScaler = scaler;
    }

    protected override void OnFrame()
    {
        if (PointerEventSystem.Current is not { } events || !enableInput)
            return;
        var input = events.Input;
        if (isUIBlock && input.PointerPresent && events.Raycast(input.PointerPosition) is not null)
            return;
        if (input.PointerDown)
        {
            var pointer = new Vector3(input.PointerPosition, 0f);
            // The first frame of a press only records the position, so the rig does not jump.
            if (_lastMousePosition != NoPointer)
            {
                var move = pointer - _lastMousePosition;
                var x = enableDragH ? Math.Clamp(move.X * 0.2f, -15f, 15f) : 0f;
                var y = enableDragV ? Math.Clamp(move.Y * 0.2f, -15f, 15f) : 0f;
                var yaw = targetEulerAngles.Y + x;
                // A step is at most 15°, so one correction keeps a wrapped yaw in range: 175 + 10
                // = 185 becomes -175.
                if (yaw > 180f)
                    yaw -= 360f;
                else if (yaw < -180f)
                    yaw += 360f;
                // limitBottom must not exceed limitTop, or Math.Clamp throws.
                targetEulerAngles = new Vector3(Math.Clamp(targetEulerAngles.X - y, limitBottom, limitTop), yaw, targetEulerAngles.Z);
            }
            _lastMousePosition = pointer;
        }
        else
        {
            _lastMousePosition = _defaultMousePos;
        }
        var axis = input.ScrollDelta * AxisPerNotch;
        if (enableScroll && axis != 0f)
            cameraScaler = Math.Clamp(cameraScaler + axis * 14f * Clock.DeltaTime, 0f, 2f);
        if (input.WasPressed(Key.MiddleClick))
            ResetCamera();
    }

    protected override void OnLateFrame()
    {
        // A 0.02 s frame covers 0.16 of the remaining gap; from 0.125 s up the helpers clamp the
        // share to 1, so nothing overshoots.
        var share = Clock.DeltaTime * 8f;
        var e = Transform.EulerAngles;
        // Yaw takes the short way, 2° from 179 to -179; roll stays as the transform has it.
        Transform.EulerAngles = new Vector3(MotionMath.LerpAngle(e.X, targetEulerAngles.X, share), MotionMath.LerpAngle(e.Y, targetEulerAngles.Y, share), e.Z);
        if (mCamera is null || mCamera.IsDestroyed)
            return;
        mCamera.OrthographicSize = MotionMath.Lerp(mCamera.OrthographicSize, _originCameraSize * cameraScaler, share);
        mCamera.FieldOfView = MotionMath.Lerp(mCamera.FieldOfView, _originCameraFov * cameraScaler, share);
    }
}
