namespace Kalas.Platform;

/// <summary>
/// How input reaches a scene: the hit test of a point in design space, clicks, the input actions of
/// keys and clickers with the focus ring they move, and typed text for the text field being typed
/// into. A key presses a button through the same hit test as a click; while a text field takes
/// typing, its editing keys reach it before they mean anything else. A file dropped on the window
/// goes to whatever listens for one.
/// </summary>
public sealed class SceneInput(SceneTree scene)
{
    private readonly List<Button> scratch = [];
    private Button? focused;

    /// <summary>The button with the focus ring, moved by <see cref="InputAction.FocusNext"/>; null when none.</summary>
    public Button? Focused
    {
        get => focused;
        private set
        {
            if (focused != value)
            {
                focused = value;
                scene.MarkChanged();
            }
        }
    }

    /// <summary>The topmost shown element that takes input at a point of design space, if any.</summary>
    public Element? HitTest(float x, float y)
    {
        Element? hit = null;
        Visit(scene.Root);
        return hit;

        void Visit(Element element)
        {
            if (!element.Active)
            {
                return;
            }

            // Later siblings draw on top, so the last match in drawing order wins.
            if (element.BlocksInput && element.Bounds.Contains(x, y))
            {
                hit = element;
            }

            foreach (var child in element.Children)
            {
                Visit(child);
            }
        }
    }

    /// <summary>Presses a button the way a click at its centre would: only if nothing covers it there.</summary>
    public bool Click(Button button)
    {
        var bounds = button.Bounds;
        return HitTest(bounds.CenterX, bounds.CenterY) == button && button.Press();
    }

    /// <summary>
    /// Carries out an input action through the same path as a click: the topmost clickable button
    /// that answers to it is pressed, so blockers, hidden and disabled buttons hold for keys too.
    /// Returns whether anything happened.
    /// </summary>
    public bool Perform(InputAction action)
    {
        if (action == InputAction.Submit || TextField.IsEdit(action))
        {
            if (TypingField() is not { } field)
            {
                return false;
            }

            // A key that edits takes the ring off the buttons, so the Enter that follows adds rather than presses.
            Focused = null;
            return action == InputAction.Submit ? field.Submit() : field.Edit(action);
        }

        switch (action)
        {
            case InputAction.FocusNext:
            case InputAction.FocusPrevious:
                return MoveFocus(action == InputAction.FocusNext ? 1 : -1);
            case InputAction.Activate:
                return Focused is { } focused && IsClickable(focused) && Click(focused);
        }

        CollectClickable(scratch);
        foreach (var button in scratch)
        {
            if (button.Shortcuts.Contains(action))
            {
                scratch.Clear();
                return Click(button);
            }
        }

        scratch.Clear();
        return false;
    }

    /// <summary>Typed text, for the text field being typed into; false when there is none.</summary>
    public bool Type(string text)
    {
        if (TypingField() is not { } field)
        {
            return false;
        }

        Focused = null;
        field.Type(text);
        return true;
    }

    /// <summary>A file was dropped on the window, by its path as the system gave it.</summary>
    public event Action<string>? FileDropped;

    /// <summary>Hands a file dropped on the window to whatever takes files; false when nothing does.</summary>
    public bool DropFile(string path)
    {
        if (FileDropped is not { } takers)
        {
            return false;
        }

        takers(path);
        return true;
    }

    /// <summary>The text field that typing reaches: the first shown and enabled one that nothing covers.</summary>
    public TextField? TypingField()
    {
        // Asked on every frame with a key in it, so the walk allocates nothing.
        TextField? found = null;
        Visit(scene.Root);
        return found;

        void Visit(Element element)
        {
            if (found is not null || !element.Active)
            {
                return;
            }

            if (element is TextField { Typing: true } field && HitTest(field.Bounds.CenterX, field.Bounds.CenterY) == field)
            {
                found = field;
                return;
            }

            foreach (var child in element.Children)
            {
                Visit(child);
            }
        }
    }

    /// <summary>The buttons a click could press now, in reading order: top to bottom, then left to right.</summary>
    public List<Button> ClickableButtons()
    {
        var buttons = new List<Button>();
        CollectClickable(buttons);
        return buttons;
    }

    // Keys are pressed every frame by a driver, so this walk reuses its list and allocates nothing.
    private void CollectClickable(List<Button> buttons)
    {
        Visit(scene.Root);
        buttons.Sort(CompareReadingOrder);

        void Visit(Element element)
        {
            if (!element.Active)
            {
                return;
            }

            if (element is Button button && IsClickable(button))
            {
                buttons.Add(button);
            }

            foreach (var child in element.Children)
            {
                Visit(child);
            }
        }
    }

    private static int CompareReadingOrder(Button a, Button b)
    {
        var rowA = a.Bounds.Y;
        var rowB = b.Bounds.Y;

        // Buttons whose tops are close sit on one row and read left to right.
        return Math.Abs(rowA - rowB) > 40 ? rowA.CompareTo(rowB) : a.Bounds.X.CompareTo(b.Bounds.X);
    }

    private bool IsClickable(Button button) =>
        button.Pressable && HitTest(button.Bounds.CenterX, button.Bounds.CenterY) == button;

    private bool MoveFocus(int step)
    {
        var buttons = ClickableButtons();
        buttons.RemoveAll(b => !b.InFocusRing);
        if (buttons.Count == 0)
        {
            Focused = null;
            return false;
        }

        var index = Focused is null ? -1 : buttons.IndexOf(Focused);
        index = index < 0
            ? (step > 0 ? 0 : buttons.Count - 1)
            : (index + step + buttons.Count) % buttons.Count;
        Focused = buttons[index];
        return true;
    }
}
