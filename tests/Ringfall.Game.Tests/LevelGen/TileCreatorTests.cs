/*
 * Checks TileCreator, which stacks tiles upwards from a start point to keep a column around a
 * moving target. The constructor wires a spawner to a start, a target, a content parent and a
 * BandSelector, and records its created and removed events in two lists. Nothing is stacked until
 * the first Step, so a test can still change heights, coverage or selector before it. Each test
 * gets its own instance and so its own game.
 */
using System.Numerics;
using Ringfall.Game.LevelGen;
using Ringfall.Game.Tests.Fixtures;
using Ringfall.Runtime.Guides;
using Ringfall.Runtime.Scene;

namespace Ringfall.Game.Tests.LevelGen;

public sealed class TileCreatorTests : IDisposable
{
    private readonly TestGame _game = new();
    private readonly Transform _start;
    private readonly Transform _target;
    private readonly Transform _content;
    private readonly BandSelector _selector;
    private readonly TileCreator _creator;
    private readonly List<ICycleTile> _created = new();
    private readonly List<ICycleTile> _removed = new();

    public TileCreatorTests()
    {
        var host = _game.Host;
        _start = host.CreateObject("Start").Transform;
        _start.Position = new Vector3(0.5f, 0f, 0f);
        _target = host.CreateObject("Target").Transform;
        _content = host.CreateObject("Content").Transform;
        var go = host.CreateObject("Spawner");
        _selector = go.AddComponent<BandSelector>();
        _selector._below = BlockTemplate("Short", 2f);
        _creator = go.AddComponent<TileCreator>();
        _creator._startPointTrans = _start;
        _creator._contentTransform = _content;
        _creator._targetTransform = _target;
        _creator._prefabSelector = _selector;
        // With the target at height 0 and tiles 2 high, a coverage of 7 gives tiles at 0, 2, 4 and
        // 6: the top at 8 is the first to reach 7. Several tests start from this column.
        _creator._coverage = 7f;
        _creator.CreatedTile += _created.Add;
        // These checks run on each removal in the tests. A listener must be able to read the
        // tile's object, yet see a column that no longer holds it.
        _creator.RemovedTile += tile =>
        {
            Assert.True(((Block)tile).IsAlive, "a removed tile is announced before its object goes");
            Assert.DoesNotContain(tile, _creator.Tiles);
            _removed.Add(tile);
        };
    }

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// The height comes from a field that the template sets, so it does not depend on a mesh.
    /// SetPosition keeps Z, as the column is laid out in X and Y only.
    /// </summary>
    private sealed class Block : Component, ICycleTile
    {
        internal float _height;
        public float Height => _height;
        public Vector2 Position => new(Transform.Position.X, Transform.Position.Y);
        public void SetPosition(Vector2 position) => Transform.Position = new Vector3(position.X, position.Y, Transform.Position.Z);
    }

    /// <summary>One tile kind below a border height, another from it up; remembers every height it was asked for.</summary>
    private sealed class BandSelector : TileCreatorPrefabSelector
    {
        internal Template? _below;
        internal Template? _above;
        /// <summary>
        /// At infinity each height falls below the border, so _above may stay null until a test
        /// lowers it. A height equal to the border takes _above.
        /// </summary>
        internal float _border = float.PositiveInfinity;
        public List<float> Asked { get; } = new();

        public override Template GetSelectedPrefab(float y)
        {
            Asked.Add(y);
            return y < _border ? _below! : _above!;
        }
    }

    private static Template BlockTemplate(string name, float height) =>
        new(name, host =>
        {
            var go = host.CreateObject(name);
            go.AddComponent<Block>()._height = height;
            return go;
        });

    private float[] Heights() => _creator.Tiles.Select(t => t.Position.Y).ToArray();

    /// <summary>
    /// Tiles are added until the top reaches target plus coverage. In the second case that is 5 + 4
    /// = 9: tiles at 1 and 4 end at 7, so a third at 7 is needed and ends at 10. In the last case
    /// the limit of -10 already lies below the start, yet one tile is still placed.
    /// </summary>
    [Theory]
    [InlineData(2f, 0f, 0f, 7f, new[] { 0f, 2f, 4f, 6f })]
    [InlineData(3f, 1f, 5f, 4f, new[] { 1f, 4f, 7f })]
    [InlineData(2f, 0f, -10f, 0f, new[] { 0f })]
    public void The_first_step_stacks_tiles_from_the_start_point_until_the_top_reaches_coverage_above_the_target(
        float height, float startY, float targetY, float coverage, float[] expected)
    {
        _selector._below = BlockTemplate("Tile", height);
        _start.Position = new Vector3(0.5f, startY, 0f);
        _target.Position = new Vector3(0f, targetY, 0f);
        _creator._coverage = coverage;

        _game.Step();

        Assert.True(_creator.IsCreating);
        Assert.Equal(expected, Heights());
        // One question for each tile, at the height where it will stand, and the created events
        // follow in the same order from the bottom up.
        Assert.Equal(expected, _selector.Asked);
        Assert.Equal(_creator.Tiles, _created);
        Assert.All(_creator.Tiles, t =>
        {
            var block = (Block)t;
            Assert.Equal(0.5f, t.Position.X);
            Assert.Same(_content, block.Transform.Parent);
            Assert.True(block.GameObject.ActiveInHierarchy);
        });
    }

    [Fact]
    public void The_selector_chooses_each_tile_by_the_height_it_will_stand_at()
    {
        // Tiles at 0 and 2 are short. The third stands at 4, right on the border, so it is the
        // tall one and brings the top to 9, past the coverage of 7.
        _selector._border = 4f;
        _selector._above = BlockTemplate("Tall", 5f);
        _game.Step();
        Assert.Equal(new[] { 0f, 2f, 4f }, Heights());
        Assert.Equal(new[] { 2f, 2f, 5f }, _creator.Tiles.Select(t => t.Height));
    }

    [Fact]
    public void A_rising_target_grows_the_column_and_the_lowest_tile_goes_once_its_top_is_coverage_below_it()
    {
        _game.Step();
        // The limit is now 5 + 7 = 12, which the tile at 10 reaches exactly, so no more are added.
        // Tiles go when their top is below 5 - 7 = -2, and none is.
        _target.Position = new Vector3(0f, 5f, 0f);
        _game.Step();
        Assert.Equal(new[] { 0f, 2f, 4f, 6f, 8f, 10f }, Heights());
        Assert.Empty(_removed);

        // The limit rises to 19, so the last tile stands at 18. Tops below 12 - 7 = 5 may go,
        // which fits the tiles at 0 and 2, but a step removes just one and the second has to wait
        // for the next.
        _target.Position = new Vector3(0f, 12f, 0f);
        _game.Step();
        Assert.Equal(2f, _creator.Tiles[0].Position.Y);
        Assert.Equal(18f, _creator.Tiles[^1].Position.Y);
        var first = (Block)Assert.Single(_removed);
        Assert.Equal(0f, first.Position.Y);
        Assert.False(first.IsAlive, "destroyed at the end of the frame");

        _game.Step(3);
        // The tile at 2 (top 4) lies more than 7 below 12; the one at 4 (top 6) does not.
        Assert.Equal(new[] { 0f, 2f }, _removed.Select(t => t.Position.Y));
        Assert.Equal(4f, _creator.Tiles[0].Position.Y);
    }

    [Fact]
    public void Stopping_freezes_the_column_and_starting_resumes_it_at_once()
    {
        _game.Step();
        _creator.StopCreating();
        _target.Position = new Vector3(0f, 20f, 0f);
        _game.Step(3);
        Assert.False(_creator.IsCreating);
        Assert.Equal(new[] { 0f, 2f, 4f, 6f }, Heights());
        Assert.Empty(_removed);

        // StartCreating catches up within the call, without a Step. With the target at 20 the
        // limit is 27, so tiles are added up to 26; again one tile is removed, although several
        // lie far enough below.
        _creator.StartCreating();
        Assert.True(_creator.IsCreating);
        Assert.Equal(26f, _creator.Tiles[^1].Position.Y);
        Assert.Single(_removed);
    }

    [Fact]
    public void Clearing_empties_the_column_silently_and_the_next_step_starts_again_from_the_start_point()
    {
        _game.Step();
        // The list is copied first because ClearLevel empties Tiles, and the old blocks are needed
        // afterwards to show that they are gone and not used again.
        var old = _creator.Tiles.Cast<Block>().ToList();
        _creator.ClearLevel();
        Assert.Empty(_creator.Tiles);

        _game.Step();
        Assert.Empty(_removed);
        Assert.All(old, b => Assert.False(b.IsAlive));
        Assert.Equal(new[] { 0f, 2f, 4f, 6f }, Heights());
        Assert.DoesNotContain(_creator.Tiles, t => old.Contains((Block)t));
    }

    [Fact]
    public void A_template_without_a_tile_leaves_no_copy_and_stops_the_spawner_with_one_error()
    {
        // This copy has no ICycleTile component. The spawner must remove it and turn itself off,
        // or each of the ten steps would ask again, log again and leave another object behind.
        _selector._below = new Template("Not a tile", host => host.CreateObject("Plain"));
        int errors = _game.Host.Log.ErrorCount;
        _game.Step(10);
        Assert.False(_creator.IsCreating);
        Assert.Empty(_creator.Tiles);
        Assert.Equal(0, _content.ChildCount);
        Assert.Single(_selector.Asked);
        Assert.Equal(errors + 1, _game.Host.Log.ErrorCount);
        Assert.Contains("'Not a tile'", _game.Host.Log.Entries[^1].Text);
    }

    [Fact]
    public void A_tile_without_height_stops_the_spawner_with_one_error_instead_of_stacking_forever()
    {
        // A tile of height 0 never raises the top, so the loop that fills up to the coverage would
        // not end. The first flat tile stays in the column.
        _selector._below = BlockTemplate("Flat", 0f);
        int errors = _game.Host.Log.ErrorCount;
        _game.Step(3);
        Assert.False(_creator.IsCreating);
        Assert.Single(_creator.Tiles);
        Assert.Equal(errors + 1, _game.Host.Log.ErrorCount);
        Assert.Contains("'Flat'", _game.Host.Log.Entries[^1].Text);
    }

    [Fact]
    public void Without_a_selector_the_spawner_logs_why_and_stays_off()
    {
        _creator._prefabSelector = null;
        _game.Step(2);
        Assert.False(_creator.IsCreating);
        Assert.Empty(_creator.Tiles);
        Assert.Contains("prefab selector", _game.Host.Log.Entries[^1].Text);
    }

    [Fact]
    public void The_guide_is_a_green_line_of_the_field_width_through_the_start_point_along_world_right()
    {
        _game.Step();
        var guides = new GuideDrawer();
        // The guides are read straight from the host's objects, so no rendering is needed.
        guides.CollectFrom(_game.Host);
        var line = Assert.Single(guides.LineList);
        Assert.Equal(new Runtime.Color(0f, 1f, 0f, 1f), line.Color);
        Assert.Equal(6.26f, Vector3.Distance(line.From, line.To), 4);
        // The start is the middle of the line, not its left end: with X at 0.5 and a width of 6.26
        // it runs from -2.63 to 3.63.
        Assert.Equal(_start.Position, (line.From + line.To) / 2f);
        Assert.Equal(0f, line.To.Y - line.From.Y);
        Assert.Equal(0f, line.To.Z - line.From.Z);
        Assert.Equal(Game.Core.Constants.WORLD_WIDTH, TileCreator.WORLD_WIDTH);
    }
}
