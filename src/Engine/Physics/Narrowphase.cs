/*
 * Turns pairs of shapes into contact points for the physics step. Shapes handles spheres and
 * boxes, and Mesh handles a body against world triangles. Both break the pair down into points
 * with a radius (a sphere's centre, or a box corner with radius 0) and measure each against a
 * sphere, box or triangle. Normals point from the obstacle towards the body, and Separation is the
 * gap along them, negative when the shapes overlap. Results are appended to the caller's list,
 * which is not cleared here.
 */
using System.Numerics;

namespace Velmora.Engine.Physics;

/// <summary>
/// Contact points of a body's sphere or box with an obstacle, up to a speculative margin: points farther apart
/// than the margin are left out. Boxes meet other shapes at their corners.
/// </summary>
internal static class Narrowphase
{
    private const int MaxMeshContacts = 4;

    public static void Shapes(in BodyShape body, in BodyShape obstacle, float margin, List<ContactPoint> output)
    {
        if (!body.IsBox && !obstacle.IsBox)
        {
            AddIfNear(PointSphere(body.Center, body.Radius, obstacle), margin, output);
        }
        else if (!body.IsBox)
        {
            AddIfNear(PointBox(body.Center, body.Radius, obstacle), margin, output);
        }
        else if (!obstacle.IsBox)
        {
            // PointBox measures against its last argument, here the body, so the result is Flipped
            // to keep the body first as in the other cases.
            AddIfNear(PointBox(obstacle.Center, obstacle.Radius, body).Flipped, margin, output);
        }
        else
        {
            // Corners are tested both ways, since a small box resting on a large one has its own
            // corners in contact but none of the large one's.
            for (var i = 0; i < 8; i++)
            {
                AddIfNear(PointBox(body.Corner(i), 0f, obstacle), margin, output);
                AddIfNear(PointBox(obstacle.Corner(i), 0f, body).Flipped, margin, output);
            }
        }
    }

    public static void Mesh(in BodyShape body, List<WorldTriangle> triangles, float margin, List<ContactPoint> output)
    {
        if (body.IsBox)
        {
            for (var i = 0; i < 8; i++)
            {
                // Each corner keeps just its deepest triangle, so a box yields at most eight mesh
                // contacts however finely the mesh is divided.
                if (Nearest(body.Corner(i), 0f, body.DepthAllowance, triangles) is { } corner)
                {
                    AddIfNear(corner, margin, output);
                }
            }
            return;
        }
        var start = output.Count;
        foreach (var triangle in triangles)
        {
            // Filtering by margin before merging keeps distant triangles from using up the
            // MaxMeshContacts places.
            if (PointTriangle(body.Center, body.Radius, body.DepthAllowance, triangle) is not { } contact || contact.Separation >= margin)
            {
                continue;
            }
            MergeByNormal(contact, start, output);
        }
    }

    /// <summary>Neighbouring triangles report the same touch; keep the deepest point per direction.</summary>
    private static void MergeByNormal(ContactPoint contact, int start, List<ContactPoint> output)
    {
        // Entries before start came from earlier calls and are left alone. A dot product above
        // 0.95 means normals within about 18 degrees, which count as one direction.
        for (var i = start; i < output.Count; i++)
        {
            if (Vector3.Dot(output[i].Normal, contact.Normal) > 0.95f)
            {
                if (contact.Separation < output[i].Separation)
                {
                    output[i] = contact;
                }
                return;
            }
        }
        if (output.Count - start < MaxMeshContacts)
        {
            output.Add(contact);
        }
    }

    private static ContactPoint? Nearest(Vector3 point, float radius, float allowance, List<WorldTriangle> triangles)
    {
        ContactPoint? best = null;
        foreach (var triangle in triangles)
        {
            if (PointTriangle(point, radius, allowance, triangle) is { } contact && (best is null || contact.Separation < best.Value.Separation))
            {
                best = contact;
            }
        }
        return best;
    }

    /// <summary>
    /// A point in front of the face is pushed away from the closest point; one that sank behind the face (at most
    /// <paramref name="allowance"/> deep) is pushed back out along the face normal. Triangles are one-sided.
    /// </summary>
    private static ContactPoint? PointTriangle(Vector3 p, float radius, float allowance, in WorldTriangle triangle)
    {
        var closest = Geometry.ClosestPointOnTriangle(p, triangle.A, triangle.B, triangle.C, out var onFace);
        var offset = p - closest;
        var height = Vector3.Dot(offset, triangle.Normal);
        if (height >= 0f)
        {
            // Beside an edge the offset is not along the face normal, so the full distance is
            // used, not the height. A point lying on the triangle has no usable offset and takes
            // the face normal.
            var distance = offset.Length();
            var normal = distance > 1e-6f ? offset / distance : triangle.Normal;
            return new ContactPoint(closest, normal, distance - radius);
        }
        if (!onFace || -height > allowance)
        {
            return null;
        }
        // Height is negative here, so the radius adds to the depth: a centre 0.2 behind the face
        // with radius 0.5 gives a separation of -0.7.
        return new ContactPoint(closest, triangle.Normal, height - radius);
    }

    private static ContactPoint PointSphere(Vector3 p, float radius, in BodyShape sphere)
    {
        var offset = p - sphere.Center;
        var distance = offset.Length();
        // Coincident centres give no direction, so up is chosen to avoid dividing by zero.
        var normal = distance > 1e-6f ? offset / distance : Vector3.UnitY;
        return new ContactPoint(sphere.Center + normal * sphere.Radius, normal, distance - radius - sphere.Radius);
    }

    private static ContactPoint PointBox(Vector3 p, float radius, in BodyShape box)
    {
        var local = box.ToLocal(p);
        var h = box.HalfExtents;
        var clamped = Vector3.Clamp(local, -h, h);
        // Clamping changes the point only if it lies outside the box; the clamped point is then
        // the closest one on the surface.
        if (clamped != local)
        {
            var closest = box.Center + box.ToWorldDirection(clamped);
            var offset = p - closest;
            var distance = offset.Length();
            var normal = distance > 1e-9f ? offset / distance : box.ToWorldDirection(Vector3.Normalize(clamped));
            return new ContactPoint(closest, normal, distance - radius);
        }
        // Inside, the point leaves through the nearest face. With half extents (1, 1, 1) and local
        // (0.9, 0, 0) the gaps are (0.1, 1, 1), so it exits along +X with separation -0.1 minus
        // the radius. Ties go to X, then Y.
        var gaps = h - Vector3.Abs(local);
        var axis = gaps.X <= gaps.Y && gaps.X <= gaps.Z ? 0 : gaps.Y <= gaps.Z ? 1 : 2;
        var direction = Vector3.Zero;
        direction[axis] = local[axis] >= 0f ? 1f : -1f;
        var surface = local;
        surface[axis] = direction[axis] * h[axis];
        return new ContactPoint(box.Center + box.ToWorldDirection(surface), box.ToWorldDirection(direction), -gaps[axis] - radius);
    }

    private static void AddIfNear(ContactPoint contact, float margin, List<ContactPoint> output)
    {
        if (contact.Separation < margin)
        {
            output.Add(contact);
        }
    }
}
