/*
 * Keeps a tab bar and a paging view on the same index. A tab press goes through GoToPage to the
 * view, and the view's page events come back to SetSelectView on the bar. Init connects the two
 * and Clear takes the page handlers off again.
 */
using Lodestar.Engine;
using Lodestar.Engine.UI;

namespace Lodestar.Game.UI;

/// <summary>Ties a tab bar to a horizontal paging view both ways: a tab turns to its page, a swipe selects its tab.</summary>
public sealed class ScrollTabHolder : Component
{
    [SerializeField] private PagedScrollView? _pagingView = null;
    [SerializeField] private TabHolder? _tabHolder = null;

    public TabHolder? TabHolder => _tabHolder;

    public PagedScrollView? PagingView => _pagingView;

    public void Init()
    {
        // Without a tab bar there is nothing to tie, so the page events are not subscribed either.
        if (_tabHolder == null) return;
        _tabHolder.Init();
        _tabHolder.OnTabPress = GoToPage;
        if (!_pagingView.IsAlive()) return;
        // These handlers are added, not assigned, so call Clear before another Init or each page
        // event would be handled twice.
        _pagingView.PageChangeStarted += OnSelectionChangeStarted;
        _pagingView.PageChanged += OnPageChanged;
        _pagingView.PageChangeEnded += OnSelectionChangeEnded;
    }

    public void Clear()
    {
        if (_pagingView == null) return;
        _pagingView.PageChangeStarted -= OnSelectionChangeStarted;
        _pagingView.PageChanged -= OnPageChanged;
        _pagingView.PageChangeEnded -= OnSelectionChangeEnded;
    }

    private void GoToPage(int page)
    {
        if (_pagingView.IsAlive()) _pagingView.GoToPage(page);
    }

    private void OnSelectionChangeStarted(int page)
    {
    }

    private void OnPageChanged(int page) => _tabHolder?.SetSelectView(page);

    private void OnSelectionChangeEnded(int page) => _tabHolder?.SetSelectView(page);
}
