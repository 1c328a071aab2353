/*
 * Puts pointer fingers and their targets into a small scene, steps frames and compares the places
 * they reach. Most tests go through Stage, whose build callback adds the finger component and
 * fills its fields before the frames are stepped. A finger covers a share of the remaining way in
 * a frame, its time field multiplied by a step length, so a large time makes it arrive at once and
 * one frame then shows one goal. Setting TimeScale to zero separates movement on real or fixed
 * time from movement on game time.
 */
using System.Numerics;
using Romp.Engine;

namespace Romp.Game.Tests;

/// <summary>The pointer fingers: their approach by the fixed step or by real time, their order of goals, following moving targets, holding still when points are missing.</summary>
public class TutorialFingerTests
{
    /// <summary>A canvas with the finger under test and UI points at the given screen places.</summary>
    sealed class Stage : IDisposable
    {
        public readonly GameWorld World;
        public Canvas Canvas = null!;
        public RectTransform Finger = null!;

        /// <summary>
        /// Canvas and Finger are set before build runs, so build can use both. It must not use
        /// World, which is assigned only when Fixture returns.
        /// </summary>
        public Stage(Action<Stage> build)
        {
            World = GameWorld.Fixture(_ =>
            {
                SceneBuilding.MainCamera(new Vector3(0, 0, -10), 5f);
                Canvas = new SceneObject("Canvas").AddComponent<Canvas>();
                Finger = RectTransform.Create("Finger", Canvas.Transform);
                Finger.Place(new Vector2(0f), new Vector2(10f), Vector2.Zero);
                build(this);
            });
        }

        /// <summary>A UI point at a window point.</summary>
        public RectTransform Point(Vector2 screen)
        {
            var p = RectTransform.Create("Point", Canvas.Transform);
            p.Place(new Vector2(0f), Vector2.Zero, Vector2.Zero);
            p.ScreenPosition = screen;
            return p;
        }

        public void Dispose() => World.Dispose();
    }

    /// <summary>
    /// B differs from A only in X and C only in Y, by 400 each, so a wrong goal shows up in the
    /// compared place.
    /// </summary>
    static readonly Vector2 A = new(100f, 100f), B = new(500f, 100f), C = new(100f, 500f);

    [Fact]
    public void The_tutorial_finger_moves_the_same_share_each_frame_by_the_fixed_step_whatever_the_time_scale_or_frame_length()
    {
        TutorialFinger finger = null!;
        using var stage = new Stage(s =>
        {
            finger = s.Finger.SceneObject.AddComponent<TutorialFinger>();
            finger.start = s.Point(A);
            finger.end = s.Point(B);
            finger.time = 6f;
            finger.loop = true;
            // The end point keeps its own rotation of zero, so the glide has an angle to close as
            // well as a distance.
            finger.start!.Transform.LocalRotation = 30f;
        });
        // With a fixed step of 0.02 s the share would be 0.12: 48 of the 400 between A and B in
        // the first frame, and 30 degrees down to 26.4.
        float share = 6f * stage.World.Time.FixedDeltaTime;
        stage.World.Step();
        float first = share * (B.X - A.X);
        // The finger was placed at zero, so this also shows that it is set on its start before it
        // glides.
        Assert.Equal(A.X + first, stage.Finger.ScreenPosition.X, 2);
        Assert.Equal(30f * (1f - share), stage.Finger.Transform.LocalRotation, 2);
        stage.World.Time.TimeScale = 0f;
        // This frame is six times as long as the usual one and game time stands still; if either
        // counted, the next place would differ.
        stage.World.Step(1, 0.1f);
        // The share is taken from what is left, not from the whole way: at 0.12 the second move is
        // 0.12 of 352, about 42.
        Assert.Equal(A.X + first + share * (B.X - A.X - first), stage.Finger.ScreenPosition.X, 2);
    }

    [Fact]
    public void A_share_of_one_or_more_arrives_in_one_frame_and_a_finger_without_loop_jumps_back_to_glide_again()
    {
        TutorialFinger finger = null!;
        using var stage = new Stage(s =>
        {
            finger = s.Finger.SceneObject.AddComponent<TutorialFinger>();
            finger.start = s.Point(A);
            finger.end = s.Point(B);
            // 120 times the fixed step is at least one for any step of 1/120 s or longer, so the
            // finger does not need a second frame to arrive.
            finger.time = 120f;
        });
        stage.World.Step();
        // Arrival and the jump back fall in the same frame, so the finger is seen at A with its
        // goal still the end.
        Assert.Equal(A, stage.Finger.ScreenPosition);
        Assert.Same(finger.end, finger.goal);
        // With loop on, the finger stays where it arrived and turns its goal round instead of
        // jumping.
        finger.loop = true;
        stage.World.Step();
        Assert.Equal(B, stage.Finger.ScreenPosition);
        Assert.Same(finger.start, finger.goal);
    }

    [Fact]
    public void A_looping_multiple_point_finger_visits_its_first_end_its_start_its_second_end_and_its_start_on_real_time()
    {
        FingerMultiplePoint finger = null!;
        using var stage = new Stage(s =>
        {
            finger = s.Finger.SceneObject.AddComponent<FingerMultiplePoint>();
            finger.start = s.Point(A);
            finger.ends = [s.Point(B), s.Point(C)];
            // At 1/60 s a frame the share is about 16.7, well over one, so each step lands on a
            // goal.
            finger.time = 1000f;
            finger.loop = true;
        });
        stage.World.Time.TimeScale = 0f;
        var seen = new List<Vector2>();
        for (int i = 0; i < 5; i++)
        {
            stage.World.Step();
            seen.Add(stage.Finger.ScreenPosition);
        }
        // The start comes between the two ends, and the fifth place shows the round beginning
        // again at the first end.
        Assert.Equal([B, A, C, A, B], seen);
    }

    [Fact]
    public void Fingers_with_too_few_ends_or_targets_hold_still_without_an_error()
    {
        FingerMultiplePoint one = null!;
        FingerToMultiplePointOnScreen few = null!;
        using var stage = new Stage(s =>
        {
            one = s.Finger.SceneObject.AddComponent<FingerMultiplePoint>();
            one.start = s.Point(A);
            one.ends = [s.Point(B)];
            (one.time, one.loop) = (6f, true);
            var other = RectTransform.Create("Other", s.Canvas.Transform);
            few = other.SceneObject.AddComponent<FingerToMultiplePointOnScreen>();
            few.start = s.Point(A);
            few.endrect = [s.Point(B)];
            // Two world targets do not make up for the single UI target: this finger is expected
            // to hold still too.
            few.endworld = [new SceneObject("X"), new SceneObject("Y")];
            few.time = 6f;
        });
        stage.World.Step();
        // Taken after one frame, so that any placing done at the start is not counted as movement.
        var before = (stage.Finger.ScreenPosition, few.GetComponent<RectTransform>()!.ScreenPosition);
        stage.World.Step(10);
        Assert.Equal(before, (stage.Finger.ScreenPosition, few.GetComponent<RectTransform>()!.ScreenPosition));
        // Holding still is not enough: an index past the end of a list could stop the finger too,
        // but would leave an error in the log.
        Assert.Equal(0, stage.World.Runtime.Log.ErrorCount);
    }

    [Fact]
    public void A_finger_at_a_living_follows_its_head_and_keeps_the_last_place_when_there_is_none()
    {
        FingerPointToObjectOnScene finger = null!;
        SceneObject parent = null!, head = null!;
        using var stage = new Stage(s =>
        {
            parent = new SceneObject("Livings");
            finger = s.Finger.SceneObject.AddComponent<FingerPointToObjectOnScene>();
            finger.start = s.Point(A);
            finger.character = s.Point(B);
            finger.livingObject = parent;
            finger.time = 1000f;
            finger.loop = true;
        });
        stage.World.Step();
        // The parent has no livings yet, so the point stays where the builder put it.
        Assert.Equal(B, finger.character!.ScreenPosition);

        var living = new SceneObject("Living");
        living.Transform.SetParent(parent.Transform);
        head = new SceneObject("Head");
        head.Transform.SetParent(living.Transform);
        head.Transform.Position = new Vector3(2f, 1f, 0f);
        for (int i = 0; i < 3; i++)
        {
            // The head moves before each step, so a place read only once would fall behind.
            head.Transform.Position += new Vector3(0.5f, 0f, 0f);
            stage.World.Step();
            // The head lives in world units and the point on the screen, so the two are compared
            // through the main camera.
            Assert.Equal(Camera.Main!.WorldToScreen(head.Transform.Position2D), finger.character.ScreenPosition);
        }
        var last = finger.character.ScreenPosition;
        // The living stays but no longer has a child named Head, and its point must keep its
        // place.
        head.Name = "Hat";
        stage.World.Step(2);
        Assert.Equal(last, finger.character.ScreenPosition);
    }

    [Fact]
    public void A_tower_finger_starts_short_of_its_room_and_follows_it_on_real_time_while_paused()
    {
        TowerFingerPointer finger = null!;
        SceneObject room = null!;
        using var stage = new Stage(s =>
        {
            room = new SceneObject("Room");
            room.Transform.Position = new Vector3(3f, 4f, 0f);
            var pointer = new SceneObject("Pointer");
            finger = pointer.AddComponent<TowerFingerPointer>();
            finger.start = new SceneObject("Start");
            finger.end = new SceneObject("End");
            finger.goalRoom = room;
            finger.offset = new Vector3(0f, 1.5f, 0f);
            (finger.time, finger.loop) = (6f, true);
            pointer.Transform.Position = new Vector3(3f, 2.5f, 0f);
        });
        stage.World.Time.TimeScale = 0f;
        stage.World.Step();
        // The start is the room's place less the offset: (3, 4) - (0, 1.5) = (3, 2.5).
        Assert.Equal(new Vector2(3f, 2.5f), finger.start!.Transform.Position2D);
        // The room drops below the pointer, which until now could only rise from 2.5 toward 4. A
        // lower Y at the end therefore means that it took up the new goal.
        room.Transform.Position = new Vector3(3f, 2f, 0f);
        stage.World.Step(30);
        Assert.Equal(new Vector2(3f, 2f), finger.end!.Transform.Position2D);
        Assert.True(finger.Transform.Position2D.Y < 2.5f, "the finger went on toward the fallen room");
    }
}
