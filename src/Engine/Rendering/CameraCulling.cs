namespace Roadwing.Engine.Rendering;

/// <summary>
/// One camera's culling rule with its matrix and plane angles worked out once, so a frame tests every
/// renderer against the same numbers: culling mask, the layer's cull distance, then the view frustum.
/// </summary>
internal readonly struct CameraCulling
{
    static readonly float[] NoLayerDistances = new float[32];

    readonly Matrix4x4 worldToCamera;
    readonly int mask;
    readonly float near, far;
    readonly float[] layerDistances;
    readonly float cosH, sinH, cosV, sinV;

    public CameraCulling(Camera camera)
    {
        worldToCamera = camera.worldToCameraMatrix;
        mask = camera.cullingMask.value;
        near = camera.nearClipPlane;
        far = camera.farClipPlane;
        layerDistances = camera.layerCullDistances is { Length: 32 } distances ? distances : NoLayerDistances;
        float halfV = camera.fieldOfView * Mathf.Deg2Rad * 0.5f;
        float halfH = MathF.Atan(MathF.Tan(halfV) * camera.aspect);
        (sinH, cosH) = MathF.SinCos(halfH);
        (sinV, cosV) = MathF.SinCos(halfV);
    }

    public bool Sees(Bounds worldBounds, int layer)
    {
        if ((mask & (1 << layer)) == 0) return false;
        Vector3 local = worldToCamera.MultiplyPoint(worldBounds.center);
        float radius = worldBounds.extents.magnitude;
        float layerDistance = layerDistances[layer];
        float limit = layerDistance > 0f ? MathF.Min(layerDistance, far) : far;
        if (local.z - radius > limit || local.z + radius < near) return false;
        if (layerDistance > 0f && local.magnitude - radius > limit) return false;
        return MathF.Abs(local.x) * cosH - local.z * sinH <= radius && MathF.Abs(local.y) * cosV - local.z * sinV <= radius;
    }
}
