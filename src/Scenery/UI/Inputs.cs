/*
 * Assembles switches, chips, sliders and text fields from rectangles, boxes and labels, then adds
 * one engine control that refers to those parts. The control sits on the outermost object, while
 * the graphic it tints may be an inner one, such as a track, a knob or a border. Toggles go
 * through Wire, and the slider attaches its handler itself. Both do so after the starting value is
 * set, so setting it does not call the handler.
 */
using Qorvane.Maths;
using Qorvane.UI;

namespace Scenery.UI;

/// <summary>Builds the controls that hold a value.</summary>
public static class Inputs
{
    /// <summary>
    /// Also used as the corner radius: a radius as large as the whole knob makes it round.
    /// </summary>
    private const float KnobSize = 20f;

    extension(UIComponent? parent)
    {
        /// <summary>A text with a switch at its right.</summary>
        public Toggle AddSwitch(string text, bool isOn = false, Action<bool>? onChange = null)
        {
            var row = parent.AddRow(Space.Medium).Named("Switch").Sized(height: Theme.CompactHeight).Filled(Color.Clear);
            row.AddLabel(text).Growing();
            // The height is a knob of 20 with 3 above and below. Across, the left knob covers 3 to
            // 23 and the right one 23 to 43, so the two marks meet in the middle.
            var track = row.AddRect("Track").Sized(46f, 26f);
            return Wire(row, onChange, new Toggle
            {
                IsOn = isOn,
                Target = track.AddGround(KnobSize),
                Colors = ColorSet.Around(Color.Lerp(Theme.Raised, Color.White, 0.08f)),
                OnColors = ColorSet.Around(Theme.Accent),
                OnMark = track.AddKnob().Anchored(Anchors.Right, 3f).SceneObject,
                OffMark = track.AddKnob().Anchored(Anchors.Left, 3f).Muted().SceneObject,
                FocusRing = track.AddFocusRing(KnobSize),
                DisabledAlpha = Theme.DisabledAlpha,
            });
        }

        /// <summary>A pill that takes the accent colour and a check mark while it is on.</summary>
        public Toggle AddChip(string text, bool isOn = false, Action<bool>? onChange = null)
        {
            var face = parent.AddFace("Chip", Theme.CompactHeight).Padded(new Insets(10f, 0f, 14f, 0f));
            // Both marks have the same size and stand before the label, so the text keeps its
            // place when one replaces the other.
            var (check, ring) = (face.AddIcon(Icons.Check, 16f), face.AddIcon(Icons.Circle, 16f).Muted());
            face.AddLabel(text, Theme.SmallText).Bold();
            return Wire(face, onChange, new Toggle
            {
                IsOn = isOn,
                Target = face.AddGround(Theme.CompactHeight),
                Colors = Theme.Colors(ButtonStyle.Secondary),
                OnColors = ColorSet.Around(Theme.Accent),
                OnMark = check.SceneObject,
                OffMark = ring.SceneObject,
                FocusRing = face.AddFocusRing(Theme.CompactHeight),
                DisabledAlpha = Theme.DisabledAlpha,
            });
        }

        /// <summary>It has no width of its own: in a row, let it grow or size it.</summary>
        public Slider AddSlider(float min = 0f, float max = 1f, float value = 0f, Action<float>? onChange = null)
        {
            const float Thickness = 6f;
            var area = parent.AddRect("Slider").Sized(height: Theme.CompactHeight).Filled(Color.Clear);
            // The insets leave half a knob, 10 units, free at either end. In an area 200 wide the
            // track runs from 10 to 190, and a knob centred on its end still lies inside the area.
            var track = area.AddBox(Theme.Raised, Thickness).Anchored(Anchors.Across(0.5f), new Insets(KnobSize / 2f, 0f));
            var fill = track.Sized(height: Thickness).AddBox(Color.Lerp(Theme.Accent, Color.White, 0.15f), Thickness);
            // White is a neutral base for the tint, as the knob is also the slider's Target.
            var knob = fill.AddKnob().Colored(Color.White);
            var slider = area.SceneObject.Add(new Slider
            {
                Fill = fill,
                Handle = knob.Rect,
                MinValue = min,
                MaxValue = max,
                Value = value,
                Target = knob,
                Colors = new ColorSet(Color.Hex(0xD5DBE8), Color.White, Theme.AccentText, Color.White, Theme.MutedText),
                FocusRing = knob.AddFocusRing(KnobSize),
                DisabledAlpha = Theme.DisabledAlpha,
            });
            slider.ValueChanged += onChange;
            return slider;
        }

        /// <summary>It has no width of its own: in a row, let it grow or size it.</summary>
        /// <param name="lines">Above 1, the text wraps and Enter starts a new line.</param>
        public InputField AddInput(string placeholder = "", bool isPassword = false, int lines = 1, Icon? icon = null)
        {
            var frame = parent.AddRect("Input");
            // White for the same reason as the slider's knob: this outline is the Target that the
            // field's colours tint.
            var border = frame.AddBox(Color.White, Theme.ControlRadius, outline: 1f);
            frame.Filled(Theme.Sunken);
            if (icon is not null)
                frame.AddIcon(icon, 20f).Muted().Anchored(Anchors.Left, Space.Medium);

            // The left inset grows from 14 to 42 to keep the text clear of the icon. Placeholder
            // and typed text both fill this window, so they start at the same place, and clipping
            // keeps long text off the border.
            var window = frame.AddRect("Window").Anchored(Anchors.Fill, new Insets(icon is null ? 14f : 42f, 10f, 14f, 10f));
            window.ClipsChildren = true;
            var hint = window.AddParagraph(placeholder).Colored(Color.Hex(0x7C879C)).Named("Placeholder");
            // One line gives the plain control height, and 3 lines add two line heights to it.
            // Expects lines to be 1 or more. The hint has to exist by now, since its line height
            // is the measure.
            frame.Height = Theme.ControlHeight + (lines - 1) * hint.LineHeight;

            var (resting, hovered) = (Color.Hex(0x3A4357), Color.Hex(0x5C6883));
            return frame.SceneObject.Add(new InputField
            {
                View = window.AddRect("Text").SceneObject.Add(new EditableLabel
                {
                    FontSize = Theme.BodyText,
                    Color = Theme.Text,
                    SelectionColor = Theme.Accent with { A = 0.6f },
                }),
                Placeholder = hint,
                IsPassword = isPassword,
                IsMultiline = lines > 1,
                Target = border,
                Colors = new ColorSet(resting, hovered, hovered, hovered, resting),
                FocusRing = frame.AddFocusRing(Theme.ControlRadius, gap: 0f),
                DisabledAlpha = Theme.DisabledAlpha,
            });
        }

        private Image AddKnob() => parent.AddBox(Theme.Text, KnobSize).Named("Knob").Sized(KnobSize, KnobSize);
    }

    /// <summary>
    /// The toggle arrives with its parts and IsOn already set, and is put on the face only after
    /// the handler is attached.
    /// </summary>
    private static Toggle Wire(UIComponent face, Action<bool>? onChange, Toggle toggle)
    {
        // Adding a null handler changes nothing, so callers may leave onChange out.
        toggle.ValueChanged += onChange;
        return face.SceneObject.Add(toggle);
    }
}
