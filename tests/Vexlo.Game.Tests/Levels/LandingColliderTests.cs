/*
 * Drops several objects onto different floors in one scene and checks what each surface turns them
 * into. All the contacts happen in the same first half second, so the pieces are laid out side by
 * side to keep each one on its own surface. A further second then shows that the cracked chick is
 * removed.
 */
using System.Numerics;
using Vexlo.Engine.Animations;
using Vexlo.Engine.Drawing;
using Vexlo.Engine.Physics;
using Vexlo.Game.Level;

namespace Vexlo.Game.Tests.Levels;

/// <summary>Floors and crash zones that change what lands on them.</summary>
[Collection("Game")]
public class LandingColliderTests
{
    /// <summary>
    /// The box starts with its underside at -1.8 and the floors' tops are at -1.9, so it falls 0.1
    /// before landing. Text passed in "more" must bring its own indentation, four spaces to line up
    /// with "components", because interpolation does not indent it.
    /// </summary>
    static string Faller(string name, float x, string tag = "Untagged", string more = "") => $"""
          - name: {name}
            tag: {tag}
            position: [{x}, -1.5]
            components:
              - SpriteRenderer: {"{"} sprite: art/hud/key.svg {"}"}
              - PhysicsBody: {"{"}{"}"}
              - BoxCollider: {"{"} size: [0.6, 0.6] {"}"}
              - EventController: {"{"} _actionMode: TOUCH_DRAG_DROP {"}"}
        {more}
        """ + "\n";

    [Fact]
    public void WhatLandsIsOpened_Freed_TurnedToStone_OrCracked()
    {
        // By x, the book (-2) and the banana (-0.9) land on Floor, which spans -2.9 to -0.1, the
        // cup on Shelf and the bar on Ground. The chick at y -1 already overlaps the top edge of
        // the pan's trigger.
        using var kit = ColliderKit.Level($$"""
              - name: Floor
                position: [-1.5, -2.2]
                components:
                  - BoxCollider: { size: [2.8, 0.6] }
                  - FloorCollider: {}
              - name: Shelf
                position: [1.5, -2.2]
                components:
                  - BoxCollider: { size: [1, 0.6] }
                  - FloorColliderL32: {}
              - name: Ground
                position: [3, -2.2]
                components:
                  - BoxCollider: { size: [1, 0.6] }
                  - GroundCollider: {}
              - name: Stone
                components:
                  - SpriteRenderer: { sprite: art/hud/key.svg, enabled: false }
              - name: Pan
                position: [-3, -1.5]
                components:
                  - BoxCollider: { size: [1, 1], isTrigger: true }
                  - EggCrash: {}
              - name: Chick
                tag: Player
                position: [-3, -1]
                components:
                  - PhysicsBody: {}
                  - CircleCollider: { radius: 0.2 }
                  - Animator:
                      states: [ { name: Whole }, { name: Crack } ]
                      transitions: [ { from: Whole, to: Crack, trigger: Crack } ]
            """ + "\n" + Faller("book", -2, more: "    children:\n      - name: Pages\n        active: false\n")
                + Faller("banana", -0.9f) + Faller("Cup", 1.5f) + Faller("Bar", 3));
        kit.Host.StepSeconds(0.5f);

        Assert.False(kit.Part<SpriteRenderer>("book").Enabled);
        // Pages starts inactive and Find passes over inactive objects, so finding it shows that
        // landing switched it on.
        Assert.NotNull(kit.Host.Find("book/Pages"));
        Assert.Equal(TouchMode.TOUCH, kit.Part<EventController>("book")._actionMode);
        var banana = kit.Part<PhysicsBody>("banana");
        // The banana is held where it landed: a kinematic body at rest, which can still be dragged
        // but has lost the drop mode it started with.
        Assert.Equal((BodyType.Kinematic, Vector2.Zero, TouchMode.TOUCH_DRAG), (banana.BodyType, banana.Velocity, kit.Part<EventController>("banana")._actionMode));
        Assert.Equal(TouchMode.TOUCH, kit.Part<EventController>("Cup")._actionMode);

        Assert.Null(kit.Host.Find("Bar"));
        // Ground removes the bar and shows the hidden stone at the bar's x of 3, although the
        // stone began elsewhere.
        Assert.True(kit.Part<SpriteRenderer>("Stone").Enabled);
        Assert.InRange(kit.Host.Get("Stone").Transform.Position.X, 2.9f, 3.1f);

        var chick = kit.Part<PhysicsBody>("Chick");
        Assert.Equal((BodyType.Kinematic, 0f, "Crack"), (chick.BodyType, chick.GravityScale, kit.Part<Animator>("Chick").CurrentState));
        kit.Host.StepSeconds(1f);
        Assert.Null(kit.Host.Find("Chick"));
    }
}
