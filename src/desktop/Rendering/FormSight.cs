using System.Numerics;
using Fireline.Platform.Effects;

namespace Fireline.Desktop.Rendering;

/// <summary>How one camera sees a renderer's <see cref="FarForm"/> (see <see cref="RendererRuns"/> for which renderers are in one).</summary>
internal enum FormLook
{
    /// <summary>Not part of a form: the renderer is judged on its own.</summary>
    None,
    Near,
    /// <summary>Small on screen: near-only parts are left out, round ones drawn coarsest.</summary>
    Far,
    /// <summary>Wholly out of view or beyond the draw distance: none of its renderers is drawn.</summary>
    Hidden,
}

/// <summary>
/// Decides each <see cref="FarForm"/>'s look once per camera, so a crowd's soldiers are judged
/// whole rather than part by part, and the parts of one out of view cost a lookup each.
/// </summary>
internal sealed class FormSight
{
    readonly Dictionary<FarForm, FormLook> seen = new();
    FarForm? last;
    FormLook lastLook;
    Vector3 eye;
    ViewFrustum frustum;
    float reach, pixelsPerMetreAtOneMetre, shadowDrop;

    /// <param name="eye">The camera's position in game space.</param>
    /// <param name="frustum">The camera's view, in raylib space.</param>
    /// <param name="reach">Metres beyond which nothing is drawn.</param>
    /// <param name="pixelsPerMetreAtOneMetre">Pixels a metre spans on screen one metre from the camera.</param>
    /// <param name="shadowDrop">How far below a form something drawn for it may lie (a shadow on the ground below).</param>
    public void Begin(Vector3 eye, ViewFrustum frustum, float reach, float pixelsPerMetreAtOneMetre, float shadowDrop)
    {
        seen.Clear();
        last = null;
        this.eye = eye;
        this.frustum = frustum;
        this.reach = reach;
        this.pixelsPerMetreAtOneMetre = pixelsPerMetreAtOneMetre;
        this.shadowDrop = shadowDrop;
    }

    /// <summary>How this camera sees <paramref name="form"/>, decided on the first call since <see cref="Begin"/>.</summary>
    public FormLook Of(FarForm form)
    {
        // A form's parts mostly come in one run.
        if (form != last)
        {
            if (!seen.TryGetValue(form, out lastLook)) seen[form] = lastLook = Decide(form);
            last = form;
        }
        return lastLook;
    }

    FormLook Decide(FarForm form)
    {
        var t = form.Transform;
        float height = form.Height * MathF.Abs(t.LossyScale.Y);
        var middle = t.Position + t.Up * (height * 0.5f);
        float distance = Vector3.Distance(middle, eye);
        if (distance - height > reach) return FormLook.Hidden;
        var c = CoordinateSpace.Point(middle);
        if (!frustum.Touches(c - new Vector3(height, height + shadowDrop, height), c + new Vector3(height))) return FormLook.Hidden;
        return height * pixelsPerMetreAtOneMetre < form.BelowPixels * MathF.Max(distance, 0.01f) ? FormLook.Far : FormLook.Near;
    }
}
