using Kalas.Platform;

namespace Kalas.Menus;

/// <summary>Shows one help page at a time. The arrows step through the pages, and every visit starts on the first.</summary>
public sealed class HelpPages : Component
{
    public readonly List<Panel> pages = [];
    public Button previousButton = null!;
    public Button nextButton = null!;
    public Label pageNumber = null!;
    public int currentPage;

    protected internal override void Shown() => ShowPage(0);

    public void NextPage() => ShowPage(currentPage + 1);

    public void PreviousPage() => ShowPage(currentPage - 1);

    private void ShowPage(int page)
    {
        if (pages.Count == 0)
        {
            return;
        }

        currentPage = Math.Clamp(page, 0, pages.Count - 1);
        for (var i = 0; i < pages.Count; i++)
        {
            pages[i].Active = i == currentPage;
        }

        // An arrow that leads nowhere is hidden rather than left to do nothing.
        previousButton.Active = currentPage > 0;
        nextButton.Active = currentPage < pages.Count - 1;
        pageNumber.Text = $"{currentPage + 1} / {pages.Count}";
    }
}
