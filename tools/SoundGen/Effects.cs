/*
 * Builds a catalogue of sounds, pairing a folder, name, loop flag and peak with a delegate that
 * renders the samples. Build only registers these delegates; rendering waits until one is invoked
 * with an Rng. A typical maker overlays short mono buffers from Fx, Instruments, Drums or Dsp at
 * chosen start times and returns one float array. The private helpers after Build supply chords,
 * knocks, splashes and similar material. Random draws happen in evaluation order from the Rng
 * passed in, so moving a layer or adding a draw changes what later layers receive. Loop makers
 * must also join end to start, using whole cycles, wrapped mixing or PeriodicFilter.
 */
namespace WhiskerAge.Tools.SoundGen;

/// <summary>
/// The sound effects the game plays by name, and the short ambient sounds of the eras' random loops. Each is short and
/// recognisable for its use: clicks and pops for buttons, chimes for rewards, fanfares for progress.
/// </summary>
public static class Effects
{
    private const string Sfx = "SFX";
    private const string Ambient = "Ambient";

    /// <summary>
    /// Filled once by Build during type initialisation, so later reads return the same list in
    /// registration order. An exception thrown while registering would surface as a
    /// TypeInitializationException at the first use of the class.
    /// </summary>
    public static IReadOnlyList<SoundFile> All { get; } = Build();

    private static List<SoundFile> Build()
    {
        var list = new List<SoundFile>();
        // These three local functions differ only in the folder and the loop flag they fix: One is
        // a non-looping SFX, Loop a looping SFX, Amb a non-looping ambient sound. They store the
        // delegate without calling it, so a mistake inside a maker shows up when that sound is
        // rendered, not here.
        void One(string name, float peak, Func<Rng, float[]> make) => list.Add(new SoundFile(Sfx, name, false, peak, make));
        void Loop(string name, float peak, Func<Rng, float[]> make) => list.Add(new SoundFile(Sfx, name, true, peak, make));
        void Amb(string name, float peak, Func<Rng, float[]> make) => list.Add(new SoundFile(Ambient, name, false, peak, make));

        // Start-up: the studio logo's chime.
        One("SFK_Logo", 0.8f, LogoChime.Make);

        // Buttons and windows.
        One("SFX_Button_01", 0.7f, r => Fx.Layer(
            (Fx.Glide(1100, 520, 0.08, 0.001, 0.025, (1, 1), (2, 0.2)), 0, 1f),
            (Fx.Burst(r, 0.015, 0.002, Biquad.BandPass(4000, 1)), 0, 0.3f)));
        One("SFX_Button", 0.6f, r => Fx.Layer(
            (Fx.Glide(1500, 1200, 0.06, 0.001, 0.015), 0, 1f),
            (Fx.Burst(r, 0.02, 0.003, Biquad.BandPass(2500, 1.5)), 0, 0.5f)));
        // The second blip enters at 0.055 s, before the 0.07 s first one has run out, so the two
        // pitches read as one rising gesture with no gap between them.
        One("SFX_Button_02", 0.65f, r => Fx.Layer((Fx.Blip(988, 0.07, 0.03), 0, 1f), (Fx.Blip(1319, 0.12, 0.05), 0.055, 1f)));
        One("SFX_UI_Window0", 0.6f, r => Fx.Layer(
            (Fx.Whoosh(r, 0.3, 500, 2500, 1.2, 0.35), 0, 1f),
            (Fx.Glide(660, 990, 0.15, 0.01, 0.05), 0.12, 0.15f)));
        One("SFX_UI_Paper0", 0.6f, r =>
        {
            // The whoosh buffer doubles as the mixing target, so its length limits the whole
            // sound. The nine crackles start no later than about 0.42 s and last 0.03 s, which
            // ends them near 0.45 s, inside the 0.5 s asked for; Mix would silently drop anything
            // past the end.
            float[] rustle = Fx.Whoosh(r, 0.5, 300, 1400, 0.8, 0.4);
            for (int i = 0; i < 9; i++)
                Dsp.Mix(rustle, Fx.Burst(r, 0.03, 0.006, Biquad.BandPass(r.Range(2000, 5000), 2)), Dsp.Samples(r.Range(0, 0.42)), (float)r.Range(0.3, 0.7));
            return rustle;
        });
        One("SFX_CloseBox", 0.75f, r => Fx.Layer(
            (Fx.Thud(140, 0.3, 0.07), 0, 1f),
            (Fx.Burst(r, 0.1, 0.02, Biquad.LowPass(1500)), 0, 0.5f),
            (Fx.Burst(r, 0.02, 0.003, Biquad.BandPass(3000, 2)), 0.06, 0.4f)));
        // The parts follow one another: the narrow whoosh fills the first 0.3 s, the thud lands at
        // 0.28 s as it ends, and the bells and sparkle enter at 0.3 s. Changing the whoosh's
        // length means moving the other three starts with it.
        One("SFX_OpenBox", 0.75f, r => Fx.Layer(
            (Fx.Whoosh(r, 0.3, 500, 1300, 6, 0.6), 0, 0.6f),
            (Fx.Thud(220, 0.1, 0.03), 0.28, 0.6f),
            (Fx.Arp(Instruments.Bell, [72, 76, 79, 84], 0.07, 0.2, 0.7f, r, 0.8), 0.3, 1f),
            (Fx.Sparkle(r, 0.8, 10, 2500, 5000, 0.5), 0.3, 0.5f)));
        One("SFX_SkillClick", 0.6f, r => Fx.Layer((Fx.Chime(1568, 0.3, 1, 0.12), 0, 1f), (Fx.Glide(700, 1400, 0.1, 0.005, 0.04), 0, 0.3f)));
        One("SFX_SkillPanelTurn", 0.55f, r =>
        {
            // Four flicks are laid over the whoosh at 0.05, 0.10, 0.15 and 0.20 s. Their spacing
            // is fixed and only the filter centre is random, so the turn keeps an even rhythm
            // while the flicks still differ in colour.
            float[] turn = Fx.Whoosh(r, 0.32, 800, 3000, 0.8, 0.3);
            for (int i = 0; i < 4; i++)
                Dsp.Mix(turn, Fx.Burst(r, 0.025, 0.005, Biquad.BandPass(r.Range(2500, 4500), 2)), Dsp.Samples(0.05 + i * 0.05), 0.4f);
            return turn;
        });

        // Progress and rewards.
        // The timed reward's offer: a rising idea with a glint.
        One("SFX_Eureka", 0.7f, r => Fx.Layer(
            (Fx.Arp(Instruments.Bell, [76, 79, 83, 88], 0.06, 0.25, 0.8f, r, 0.9), 0, 1f),
            (Fx.Glide(880, 1760, 0.18, 0.005, 0.08), 0, 0.3f),
            (Fx.Sparkle(r, 0.7, 8, 3000, 6000, 0.4), 0.2, 0.45f)));
        // The offline reward's seal stamping the panel: a soft knock on wood and a press of rubber on paper.
        One("SFX_Seal", 0.75f, r => Fx.Layer(
            (Fx.Thud(180, 0.18, 0.05), 0, 1f),
            (Fx.Burst(r, 0.05, 0.012, Biquad.BandPass(1800, 1.2)), 0, 0.5f),
            (Fx.Burst(r, 0.08, 0.03, Biquad.LowPass(900)), 0.02, 0.35f)));
        One("SFX_LevelUp", 0.8f, r => Fx.Layer(
            (Fx.Arp(Instruments.Harp, [72, 76, 79, 84, 88], 0.06, 0.3, 1f, r, 0.75), 0, 1f),
            (Fx.Sparkle(r, 0.6, 8, 3000, 6000, 0.35), 0.15, 0.4f),
            (Fx.Whoosh(r, 0.3, 600, 3000, 2, 0.7), 0, 0.25f)));
        One("SFX_EraUP", 0.85f, r =>
        {
            // Three single brass notes climb 0.12 s apart (MIDI 67, 72, 76, the first being about
            // 392 Hz) with velocity rising from 0.8 to 0.9. The chord, second drum and open hat
            // share the start 0.38 so they hit as one accent; move them together.
            float[] fanfare = Fx.Layer(
                (Drums.LowDrum(1, r), 0, 0.8f),
                (Instruments.Brass(Dsp.Midi(67), 0.1, 0.8f, r), 0, 1f),
                (Instruments.Brass(Dsp.Midi(72), 0.1, 0.85f, r), 0.12, 1f),
                (Instruments.Brass(Dsp.Midi(76), 0.1, 0.9f, r), 0.24, 1f),
                (Chord(Instruments.Brass, [72, 76, 79, 84], 0.75, 0.9f, r), 0.38, 1f),
                (Drums.LowDrum(1, r), 0.38, 1f),
                (Drums.HatOpen(1, r), 0.38, 0.8f),
                (Fx.Sparkle(r, 1.0, 12, 2500, 6000, 0.6), 0.4, 0.35f));
            return Fx.Room(Fx.Fit(fanfare, 1.5), 0.6, 0.3f);
        });
        One("SFX_RewardWindow", 0.8f, r => Fx.Room(Fx.Fit(Fx.Layer(
            (Fx.Arp(Instruments.Harp, [67, 72, 76, 79, 84], 0.06, 0.4, 1f, r, 1.2), 0, 1f),
            (Chord(Instruments.Vibraphone, [72, 76, 79], 0.5, 0.8f, r), 0.32, 0.8f),
            (Fx.Sparkle(r, 1.0, 14, 2500, 6000, 0.7), 0.2, 0.45f)), 1.3), 0.5, 0.25f));
        One("SFX_GetSomeThing", 0.7f, r => Fx.Layer((Fx.Chime(988, 0.2, 1, 0.08), 0, 1f), (Fx.Chime(1319, 0.4, 1, 0.15), 0.08, 1f)));
        One("SFX_GetPoint", 0.65f, r => Fx.Layer((Fx.Glide(880, 1760, 0.12, 0.002, 0.06, (1, 1), (3, 0.1)), 0, 1f), (Fx.Chime(1760, 0.2, 0.6f, 0.07), 0.08, 0.6f)));
        One("SFX_UnlockEffect", 0.8f, r => Fx.Fit(Fx.Layer(
            (Fx.Burst(r, 0.03, 0.004, Biquad.BandPass(3500, 3)), 0, 0.8f),
            (Fx.Chime(2600, 0.15, 0.6f, 0.05), 0.01, 0.5f),
            (Fx.Whoosh(r, 0.45, 800, 5000, 4, 0.8), 0.05, 0.5f),
            (Chord(Instruments.Bell, [76, 83, 88], 0.5, 0.7f, r), 0.4, 0.9f),
            (Fx.Sparkle(r, 0.6, 8, 3000, 6500, 0.3), 0.45, 0.4f)), 1.2));
        One("SFX_newBigEvent", 0.8f, r => Fx.Room(Fx.Fit(Fx.Layer(
            (Instruments.FmBell(110, 1.4, 1f, 1.4, 3, 0.7), 0, 1f),
            (Chord(Instruments.Brass, [60, 67, 72], 0.6, 0.7f, r), 0.05, 0.8f)), 1.5), 0.7, 0.3f));
        // The second knock is pitched 10 % above the first, 330 against 300, so the pair leads
        // upwards into the two chimes, which start together at 0.3 s as a two-note chord.
        One("SFX_UI_BuildingFinish", 0.75f, r => Fx.Layer(
            (Knock(r, 300), 0, 1f),
            (Knock(r, 330), 0.14, 1f),
            (Fx.Chime(1319, 0.6, 1, 0.3), 0.3, 0.8f),
            (Fx.Chime(1568, 0.6, 1, 0.3), 0.3, 0.6f)));

        // Tutorial missions: a paper flick and a rising pair of chimes when one can be claimed, a short harp run on the claim.
        One("SFX_TutorialMissionReady", 0.65f, r => Fx.Layer(
            (Fx.Burst(r, 0.03, 0.005, Biquad.BandPass(3200, 2)), 0, 0.4f),
            (Fx.Chime(1175, 0.25, 1, 0.1), 0.02, 1f),
            (Fx.Chime(1568, 0.35, 1, 0.14), 0.11, 0.9f)));
        One("SFX_TutorialMissionClaim", 0.75f, r => Fx.Fit(Fx.Layer(
            (Fx.Whoosh(r, 0.25, 400, 1800, 1, 0.4), 0, 0.4f),
            (Fx.Arp(Instruments.Harp, [74, 79, 83, 86], 0.05, 0.3, 0.9f, r, 0.7), 0.05, 1f),
            (Fx.Sparkle(r, 0.5, 7, 3000, 6000, 0.3), 0.2, 0.35f)), 0.9));

        // Wonders.
        One("SFX_WonderBuildStart", 0.8f, r => Fx.Fit(Fx.Layer(
            (Hammer(r), 0, 1f),
            (Hammer(r), 0.18, 1f),
            (Hammer(r), 0.36, 1f),
            (Chord(Instruments.Brass, [60, 64, 67], 0.45, 0.8f, r), 0.55, 0.8f)), 1.2));
        One("SFX_WonderBuilding", 0.7f, r =>
        {
            // A fixed 1.4 s bench that the hits and the saw are mixed into. The last hit starts at
            // 1.05 s and so has 0.35 s to ring; Mix cuts off whatever runs beyond that.
            var work = new float[Dsp.Samples(1.4)];
            // The uneven times keep the hammering from sounding mechanical, and Hammer is called
            // anew for each hit instead of reusing one buffer, so the noise in each blow is drawn
            // afresh.
            foreach (double at in new[] { 0.0, 0.3, 0.45, 0.9, 1.05 })
                Dsp.Mix(work, Hammer(r), Dsp.Samples(at), 0.8f);
            // Saw strokes: the envelope swings between 0 and 1 five times a second, which gives
            // three strokes in 0.6 s. The quarter-turn phase shift makes it start at 0, reach 1 at
            // 0.1 s and return to 0 at 0.2 s, so each stroke swells from silence.
            float[] saw = Dsp.Noise(0.6, r, t => 0.5 + 0.5 * Math.Sin(2 * Math.PI * 5 * t - Math.PI / 2));
            // Filter rewrites the buffer in place, so its return value can be ignored. It has to
            // run before Edges, because the ramps must shape the filtered signal for the ends to
            // reach zero.
            Dsp.Filter(saw, Biquad.BandPass(1600, 2));
            Dsp.Mix(work, Dsp.Edges(saw, 0.02, 0.05), Dsp.Samples(0.55), 0.7f);
            return work;
        });
        One("SFX_WonderBuildingComplete", 0.85f, r => Fx.Room(Fx.Fit(Fx.Layer(
            (Drums.LowDrum(1, r), 0, 1f),
            (Chord(Instruments.Brass, [60, 64, 67, 72], 0.9, 0.9f, r), 0, 1f),
            (Fx.Arp(Instruments.Bell, [72, 76, 79, 84], 0.08, 0.3, 0.6f, r, 1.0), 0.3, 0.7f),
            (Fx.Sparkle(r, 1.0, 14, 2500, 6000, 0.7), 0.3, 0.35f)), 1.5), 0.65, 0.3f));
        One("SFX_WonderSwitch", 0.6f, r => Fx.Layer((Fx.Whoosh(r, 0.3, 1500, 600, 1.5, 0.4), 0, 1f), (Fx.Thud(200, 0.1, 0.03), 0.24, 0.4f)));

        // Cats and the thief mouse.
        // The roulette strip's tick: a wooden click with a tiny mew on top, short enough to repeat every frame.
        One("SFX_MiaoMiao", 0.5f, r => Fx.Fit(Fx.Layer(
            (Fx.Burst(r, 0.02, 0.004, Biquad.BandPass(2600, 1.2)), 0, 1f),
            (Fx.Glide(1500, 1900, 0.035, 0.001, 0.012, (1, 1), (2, 0.2)), 0.002, 0.45f)), 0.045));
        (double Seconds, double Pitch, double Rise, double Fall, double Open)[] meows =
            [(0.55, 560, 1.3, 0.8, 1), (0.7, 480, 1.4, 0.75, 1), (0.42, 700, 1.2, 0.9, 0.8), (0.85, 420, 1.5, 0.7, 1), (0.6, 620, 1.1, 1.3, 0.9)];
        // Registers five variants named _01 to _05. The "_0" prefix is fixed text, so the
        // numbering stays two digits wide only up to nine entries; a tenth would become "_010".
        for (int i = 0; i < meows.Length; i++)
        {
            // Copied into a variable declared inside the loop so that each delegate captures its
            // own meow. The delegates run after the loop is over, when the shared counter i is
            // already 5, so reading meows[i] inside the lambda would index past the array.
            var m = meows[i];
            One("SFX_MiaoMiao_0" + (i + 1), 0.75f, r => Fx.Meow(r, m.Seconds, m.Pitch, m.Rise, m.Fall, m.Open));
        }

        One("SFX_ThiefMouseHit", 0.8f, r => Fx.Layer(
            (Fx.Thud(160, 0.2, 0.05), 0, 1f),
            (Fx.Burst(r, 0.06, 0.012, Biquad.BandPass(2000, 0.8)), 0, 0.7f),
            (Squeak(2400, 3200, 0.09), 0.03, 0.5f)));
        // The squeak falls from 3000 to 1200 Hz, the reverse of the rising squeak in the hit
        // sound, and the puff of noise enters at 0.22 s, while the 0.32 s squeak is still fading.
        One("SFX_ThiefMouseDead", 0.75f, r => Fx.Layer(
            (Squeak(3000, 1200, 0.32), 0, 0.8f),
            (Fx.Whoosh(r, 0.35, 2000, 400, 1, 0.2), 0.22, 0.7f),
            (Fx.Sparkle(r, 0.4, 5, 2500, 4000, 0.2), 0.3, 0.3f)));

        // Fishing.
        Loop("SFX_FishGameHook", 0.55f, r =>
        {
            // A reel's ratchet: twelve clicks in 0.48 s over a hum of exactly 45 turns, so the file loops.
            var reel = new float[Dsp.Samples(0.48)];
            // Even clicks are brighter and louder than odd ones, giving a tick-tock. Twelve is
            // even, so the last click is a weak one and the alternation carries on across the loop
            // point. Wrap is on so that a tail running past 0.48 s would land at the start instead
            // of being cut.
            for (int i = 0; i < 12; i++)
                Dsp.Mix(reel, Fx.Burst(r, 0.02, 0.003, Biquad.BandPass(i % 2 == 0 ? 3200 : 2700, 3)), Dsp.Samples(i * 0.04), i % 2 == 0 ? 1f : 0.7f, true);
            // 45 turns over 0.48 s is 93.75 Hz. The buffer holds exactly 10584 samples at 22050
            // Hz, so the sine ends its last turn right where the first begins. Changing the length
            // means choosing the turns again, and they must stay a whole number.
            double hum = 45 / 0.48;
            for (int i = 0; i < reel.Length; i++)
                reel[i] += (float)(0.08 * Math.Sin(2 * Math.PI * hum * i / Dsp.Rate));
            return reel;
        });
        One("SFX_FishingGame_ClickShopItem", 0.6f, r => Fx.Layer((Fx.Glide(600, 1400, 0.07, 0.002, 0.03), 0, 1f), (Fx.Burst(r, 0.02, 0.003, Biquad.BandPass(3000, 1)), 0, 0.3f)));
        One("SFX_FishingGame_ForceHard", 0.7f, r =>
        {
            int n = Dsp.Samples(0.7);
            var creak = new float[n];
            // One oscillator serves the whole creak because Saw takes only a frequency: the phase
            // is kept in the object and advances from call to call, which lets the pitch change at
            // every sample without jumps in the wave.
            var osc = new Osc(0);
            for (int i = 0; i < n; i++)
            {
                double t = (double)i / Dsp.Rate;
                // The pitch sways 25 Hz either side of 85 three times a second, with a random
                // jitter drawn for each sample to roughen it. The level swings between 0.2 and 1.0
                // eleven times a second, which gives the strained, stuttering grip of a rope under
                // load.
                creak[i] = osc.Saw(85 + 25 * Math.Sin(2 * Math.PI * 3 * t) + 10 * r.Bipolar()) * (float)(0.6 + 0.4 * Math.Sin(2 * Math.PI * 11 * t));
            }

            Dsp.Filter(creak, Biquad.BandPass(900, 3));
            return Fx.Layer((Dsp.Edges(creak, 0.03, 0.1), 0, 1f), (Instruments.Reed(300, 0.5, 0.5f, r), 0.05, 0.35f));
        });
        One("SFX_FishingGame_HookBigFish", 0.85f, r => Fx.Fit(Fx.Layer(
            (Splash(r, 0.6), 0, 1f),
            (Fx.Thud(70, 0.4, 0.12), 0, 0.8f),
            (Chord(Instruments.Brass, [67, 72, 76], 0.4, 0.8f, r), 0.3, 0.7f)), 1.0));
        // The same can is struck twice, the second time softer, then two reed notes step down from
        // 440 to 370 Hz as a small sound of disappointment.
        One("SFX_FishingGame_HookGarbage", 0.7f, r => Fx.Layer(
            (Can(r), 0, 1f),
            (Can(r), 0.13, 0.7f),
            (Instruments.Reed(440, 0.15, 0.6f, r), 0.3, 0.4f),
            (Instruments.Reed(370, 0.25, 0.6f, r), 0.48, 0.4f)));
        One("SFX_FishingGame_HookResGoods", 0.75f, r => Fx.Layer(
            (Splash(r, 0.3), 0, 0.6f),
            (Fx.Arp(Instruments.Bell, [79, 84, 88], 0.07, 0.25, 0.8f, r, 0.7), 0.12, 1f),
            (Fx.Sparkle(r, 0.6, 8, 3000, 6000, 0.3), 0.15, 0.4f)));
        One("SFX_FishingGame_InOutShop", 0.7f, r => Fx.Layer((Fx.Chime(1319, 0.6, 1, 0.35), 0, 1f), (Fx.Chime(1047, 0.65, 1, 0.35), 0.25, 1f)));
        One("SFX_FishingGame_PurchaseItem", 0.75f, r => Fx.Layer(
            (Fx.Thud(180, 0.12, 0.03), 0, 0.7f),
            (Fx.Burst(r, 0.05, 0.01, Biquad.BandPass(1800, 1)), 0, 0.6f),
            (Fx.Chime(2093, 0.6, 1, 0.3), 0.1, 1f),
            (Coins(r, 5, 0.3), 0.12, 0.5f)));

        // Mini-games.
        One("SFX_MiniGameClaimRes", 0.75f, r => Fx.Layer((Coins(r, 8, 0.5), 0, 1f), (Fx.Chime(1760, 0.4, 1, 0.2), 0.5, 0.8f)));
        One("SFX_MiniGameExplodeTrigger", 0.85f, r => Fx.Layer(
            (Fx.Burst(r, 0.5, 0.12, Biquad.LowPass(2500)), 0, 1f),
            (Fx.Thud(80, 0.45, 0.12), 0, 1f),
            (Fx.Sparkle(r, 0.5, 8, 2000, 5000, 0.25), 0.05, 0.4f)));
        One("SFX_MiniGameResult", 0.8f, r => Fx.Room(Fx.Fit(Fx.Layer(
            (Fx.Arp(Instruments.Vibraphone, [72, 76, 79, 84, 79, 84], 0.1, 0.15, 0.9f, r, 1.3), 0, 1f),
            (Chord(Instruments.Harp, [60, 67, 72, 76], 0.6, 0.8f, r), 0.6, 0.8f)), 1.3), 0.5, 0.25f));
        // Both jets come from Thrust over a one-second loop. This one has the higher corner and
        // the faster, shallower flutter; the jet bag below is darker, slower and swings more
        // deeply.
        Loop("SFX_MiniGame_DoodleJump_Jet", 0.6f, r => Thrust(r, 1.0, 1200, 12, 0.35));
        Loop("SFX_MiniGame_DoodleJump_JetBag", 0.65f, r => Thrust(r, 1.0, 700, 8, 0.6));
        Loop("SFX_MiniGame_DoodleJump_Qt", 0.55f, r =>
        {
            // Blades at 16 beats and a motor of exactly 125 turns in half a second.
            int n = Dsp.Samples(0.5);
            var noise = new float[n];
            // Raw noise has no link between neighbouring samples, so it can be looped without an
            // audible seam. Only filtering ties samples together, which is why the next step goes
            // through PeriodicFilter and not Dsp.Filter.
            for (int i = 0; i < n; i++)
                noise[i] = r.Bipolar();
            float[] air = PeriodicFilter(noise, () => Biquad.BandPass(800, 1.2));
            var osc = new Osc(0);
            var copter = new float[n];
            for (int i = 0; i < n; i++)
            {
                double t = (double)i / Dsp.Rate;
                // Cubing the raised cosine narrows each blade beat: halfway down, 0.5 becomes
                // 0.125. At 16 beats a second the half-second loop holds eight whole beats, and
                // the curve is at its peak of 1 at both ends of the loop.
                double blade = Math.Pow(0.5 + 0.5 * Math.Cos(2 * Math.PI * 16 * t), 3);
                copter[i] = (float)(air[i] * blade * 1.2 + osc.Triangle(250) * 0.08);
            }

            return copter;
        });
        One("SFX_MiniGame_DoodleJump_Jump", 0.65f, r => Fx.Glide(300, 700, 0.2, 0.003, 0.08, (1, 1), (2, 0.3)));
        // Before the wobble the pitch climbs in a straight line from 350 to 630 Hz over the half
        // second. The wobble then moves it 8 % either way 18 times a second, and Sweep accumulates
        // phase, so the bending stays free of clicks.
        One("SFX_MiniGame_DoodleJump_Spring", 0.65f, r => Dsp.Sweep(0.5, t => 350 * (1 + 0.8 * t / 0.5) * (1 + 0.08 * Math.Sin(2 * Math.PI * 18 * t)),
            t => Dsp.AttackDecay(t, 0.003, 0.15), (1, 1), (2, 0.25)));
        One("SFX_MiniGame_Flappy_Click", 0.55f, r => Fx.Layer((Fx.Whoosh(r, 0.12, 600, 1600, 0.9, 0.3), 0, 1f), (Fx.Thud(150, 0.06, 0.02), 0, 0.3f)));
        One("SFX_MiniGame_Flappy_Dead", 0.75f, r => Fx.Layer(
            (Fx.Thud(120, 0.2, 0.05), 0, 1f),
            (Fx.Burst(r, 0.06, 0.015, Biquad.BandPass(1500, 0.8)), 0, 0.6f),
            (Fx.Glide(900, 150, 0.6, 0.01, 0.35, (1, 1), (3, 0.3), (5, 0.15)), 0.15, 0.5f)));
        One("SFX_MiniGame_AttackMole_Hit", 0.7f, r => Fx.Layer((Fx.Thud(180, 0.08, 0.02), 0, 1f), (Fx.Glide(900, 500, 0.12, 0.003, 0.06, (1, 1), (2, 0.3)), 0.01, 0.5f)));
        One("SFX_MiniGame_AttackMole_HitCat", 0.7f, r => Fx.Layer((Fx.Thud(140, 0.08, 0.02), 0, 1f), (Fx.Glide(700, 1100, 0.25, 0.01, 0.12, (1, 1), (2, 0.4), (3, 0.2)), 0.02, 0.6f)));
        One("SFX_MiniGame_Flappy_Pass", 0.6f, r => Fx.Layer((Fx.Chime(1568, 0.25, 1, 0.1), 0, 1f), (Fx.Chime(2093, 0.25, 1, 0.1), 0.05, 0.8f)));
        One("SFX_MiniGame_GetRes", 0.65f, r => Fx.Layer((Fx.Arp(Instruments.Bell, [84, 91], 0.05, 0.15, 0.8f, r, 0.4), 0, 1f), (Fx.Sparkle(r, 0.35, 4, 3000, 6000, 0.15), 0.05, 0.4f)));
        One("SFX_MiniGame_TreasureHunt_Boom", 0.9f, r =>
        {
            // The envelope reaches full level in 3 ms and then dies away with a 0.35 s time
            // constant. The low-pass that follows edits this buffer in place, closing from 3150 Hz
            // to about 211 Hz at 1.3 s, so the blast starts sharp and ends as a rumble.
            float[] blast = Dsp.Noise(1.3, r, t => Math.Min(1, t / 0.003) * Math.Exp(-t / 0.35));
            Dsp.SweptLowPass(blast, t => 3000 * Math.Exp(-t * 3) + 150);
            float[] boom = Fx.Layer((blast, 0, 1f), (Fx.Thud(55, 1.0, 0.35), 0, 1.2f));
            // Six bits of debris fall at random moments from 0.15 s on, after the initial hit, so
            // they do not blur its attack.
            for (int i = 0; i < 6; i++)
                Dsp.Mix(boom, Fx.Burst(r, 0.03, 0.006, Biquad.BandPass(r.Range(1500, 4000), 2)), Dsp.Samples(r.Range(0.15, 0.8)), 0.25f);
            return Fx.Room(Fx.Fit(boom, 1.3), 0.6, 0.2f);
        });
        One("SFX_MiniGame_TreasureHunt_DigSoil", 0.7f, r =>
        {
            // The envelope itself draws from r: roughly three samples in ten keep full level and
            // the rest drop to 0.3, which breaks smooth noise into grains. Dsp.Noise takes its own
            // draw first for each sample, so the two kinds of draw alternate in one random stream.
            float[] grit = Dsp.Noise(0.3, r, t => Math.Min(1, t / 0.01) * Math.Exp(-t / 0.08) * (r.Chance(0.3) ? 1 : 0.3));
            Dsp.Filter(grit, Biquad.BandPass(1200, 0.7));
            return Fx.Layer((grit, 0, 1f), (Fx.Thud(100, 0.15, 0.04), 0, 0.6f));
        });
        One("SFX_MiniGame_TreasureHunt_Explore", 0.7f, r => Fx.Room(Fx.Fit(Fx.Layer(
            (Fx.Chime(1200, 0.6, 0.8f, 0.3), 0, 0.6f),
            (Fx.Arp(Instruments.Vibraphone, [69, 76, 81, 83], 0.12, 0.2, 0.8f, r, 1.0), 0.1, 1f)), 1.0), 0.6, 0.3f));
        One("SFX_MiniGame_TreasureHunt_Walk", 0.5f, r => Fx.Layer((Fx.Thud(90, 0.1, 0.03), 0, 1f), (Fx.Burst(r, 0.06, 0.015, Biquad.BandPass(700, 1)), 0, 0.5f)));

        // The opening comic: each panel's caption has its own small sound under the writing.
        One("SFX_Comic_Wind", 0.5f, r => Fx.Layer((Fx.Whoosh(r, 1.4, 250, 900, 0.7, 0.5), 0, 1f), (Fx.Whoosh(r, 1.0, 400, 1200, 0.9, 0.4), 0.3, 0.6f)));
        One("SFX_Comic_Star", 0.6f, r => Fx.Layer((Fx.Glide(1800, 500, 0.8, 0.01, 0.4, (1, 1), (2, 0.2)), 0, 0.5f), (Fx.Sparkle(r, 1.0, 10, 1500, 3500, 0.7), 0.1, 1f), (Fx.Thud(120, 0.4, 0.12), 0.75, 0.7f)));
        One("SFX_Comic_Meow", 0.6f, r => Fx.Layer((Fx.Meow(r, 0.55, 620, 1.3, 0.8), 0, 1f), (Fx.Meow(r, 0.45, 780, 1.2, 0.85), 0.5, 0.8f)));
        One("SFX_Comic_Build", 0.65f, r => Fx.Layer((Fx.Thud(160, 0.12, 0.04), 0, 1f), (Fx.Thud(170, 0.12, 0.04), 0.3, 1f), (Fx.Thud(150, 0.12, 0.04), 0.6, 1f), (Fx.Chirp(900, 1400, 0.12, 0.6f), 0.9, 0.6f)));
        One("SFX_Comic_Share", 0.6f, r => Fx.Layer((Fx.Chime(784, 0.4, 1, 0.2), 0, 1f), (Fx.Chime(988, 0.4, 1, 0.2), 0.15, 1f), (Fx.Meow(r, 0.4, 700, 1.25, 0.8), 0.4, 0.6f)));
        One("SFX_Comic_Fanfare", 0.7f, r => Fx.Room(Fx.Fit(Fx.Arp(Instruments.Vibraphone, [60, 64, 67, 72, 76], 0.14, 0.5, 0.9f, r, 1.4), 1.4), 0.6, 0.3f));

        // The eras' ambient sounds.
        Amb("Amb_Birds_01", 0.6f, r =>
        {
            float[] song = new float[Dsp.Samples(1.2)];
            double at = 0.02;
            // Each entry is start pitch, end pitch and length; the next chirp begins 0.06 s after
            // the previous one ends. The starts work out at 0.02, 0.15, 0.28, 0.50, 0.61 and 0.72
            // s, so the song ends at 0.92 s and leaves room in the 1.2 s buffer.
            foreach ((double from, double to, double len) in new[] { (3200.0, 4200.0, 0.07), (3300.0, 4300.0, 0.07), (4400.0, 2800.0, 0.16), (3000.0, 3600.0, 0.05), (3000.0, 3600.0, 0.05), (3600.0, 2600.0, 0.2) })
            {
                Dsp.Mix(song, Fx.Chirp(from, to, len, 0.8f), Dsp.Samples(at));
                at += len + 0.06;
            }

            return Fx.Room(song, 0.5, 0.2f);
        });
        Amb("Amb_Birds_02", 0.55f, r =>
        {
            // Ten falling chirps, 0.035 s long and 0.055 s apart, leave 0.02 s gaps. Each sits 90
            // Hz below the last, so the tenth runs from 4390 to 3490 Hz, and the level cycles
            // through 0.50, 0.55 and 0.60. A rising chirp answers at 0.7 s.
            float[] trill = new float[Dsp.Samples(1.0)];
            for (int i = 0; i < 10; i++)
                Dsp.Mix(trill, Fx.Chirp(5200 - i * 90, 4300 - i * 90, 0.035, 0.5f + 0.05f * (i % 3)), Dsp.Samples(0.05 + i * 0.055));
            Dsp.Mix(trill, Fx.Chirp(2800, 3900, 0.12, 0.7f), Dsp.Samples(0.7));
            return Fx.Room(trill, 0.5, 0.2f);
        });
        Amb("Amb_Wind_01", 0.5f, r =>
        {
            // Half a sine over the full 1.5 s takes the level from zero up and back to zero, so no
            // separate edge ramps are needed. The 1.7 Hz term only ripples it between 0.6 and 1.0
            // of that arc.
            float[] wind = Dsp.Noise(1.5, r, t => Math.Sin(Math.PI * t / 1.5) * (0.8 + 0.2 * Math.Sin(2 * Math.PI * 1.7 * t)));
            // SweptBandPass overwrites its input, so the gust must work on a clone; otherwise the
            // whistle would be filtered from the gust and not from the raw noise. Both sweeps peak
            // mid-way, the broad gust at 900 Hz and the narrow whistle at 1200 Hz.
            float[] gust = Dsp.SweptBandPass((float[])wind.Clone(), t => 400 + 500 * Math.Sin(Math.PI * t / 1.5), 0.8);
            float[] whistle = Dsp.SweptBandPass(wind, t => 900 + 300 * Math.Sin(Math.PI * t / 1.5), 12);
            return Fx.Layer((gust, 0, 1f), (whistle, 0, 0.6f));
        });
        Amb("Amb_Water_01", 0.5f, r =>
        {
            // A quiet bed of low-passed noise under 22 bubbles. Each bubble glides up to 1.6 times
            // its own random starting pitch, and the latest start of about 1.3 s plus 0.05 s still
            // fits in the 1.4 s buffer.
            float[] water = Dsp.Filter(Dsp.Noise(1.4, r, t => 0.15 * Math.Sin(Math.PI * t / 1.4)), Biquad.LowPass(900));
            for (int i = 0; i < 22; i++)
            {
                double f = r.Range(400, 1300);
                Dsp.Mix(water, Fx.Glide(f, f * 1.6, 0.05, 0.002, 0.015), Dsp.Samples(r.Range(0.05, 1.3)), (float)r.Range(0.15, 0.35));
            }

            return water;
        });
        Amb("Amb_Bell_01", 0.55f, r => Fx.Room(Fx.Fit(Fx.Layer((Instruments.FmBell(196, 1.5, 1f, 2.01, 1.5, 0.8), 0, 1f), (Instruments.FmBell(392, 1.2, 0.4f, 2.76, 1, 0.5), 0, 0.4f)), 1.5), 0.8, 0.4f));
        Amb("Amb_Steam_01", 0.5f, r =>
        {
            float[] hiss = Dsp.Filter(Dsp.Noise(1.2, r, t => Math.Min(1, t / 0.05) * Math.Exp(-t / 0.5)), Biquad.HighPass(2500));
            return Fx.Layer((hiss, 0, 1f), (Instruments.Wind(880, 0.5, 0.5f, r, 0.3, [(1, 1), (2, 0.1)]), 0.05, 0.4f));
        });
        Amb("Amb_Machine_01", 0.6f, r =>
        {
            var machine = new float[Dsp.Samples(1.3)];
            for (int i = 0; i < 4; i++)
            {
                // Each of the four strokes is a clank followed half a period later, at 0.15 s, by
                // a puff of noise. The last puff starts at 1.05 s and ends at 1.2 s, just inside
                // the buffer.
                Dsp.Mix(machine, Drums.Clank(0.8f, r), Dsp.Samples(i * 0.3), 0.8f);
                Dsp.Mix(machine, Fx.Burst(r, 0.15, 0.05, Biquad.BandPass(600, 1)), Dsp.Samples(i * 0.3 + 0.15), 0.6f);
            }

            return Fx.Room(machine, 0.5, 0.25f);
        });
        Amb("Amb_CarHorn_01", 0.5f, r =>
        {
            // Two sawtooths at 350 and 440 Hz sound together, and halving their sum keeps it
            // within the range of one. The oscillators are created inside the function, so both
            // honks start from the same state, and the ramps follow the low-pass so the finished
            // signal starts and stops at zero.
            float[] Honk(double seconds)
            {
                int n = Dsp.Samples(seconds);
                var buf = new float[n];
                var a = new Osc(0);
                var b = new Osc(0.5);
                for (int i = 0; i < n; i++)
                    buf[i] = (a.Saw(350) + b.Saw(440)) * 0.5f;
                return Dsp.Edges(Dsp.Filter(buf, Biquad.LowPass(1500)), 0.02, 0.04);
            }

            return Fx.Room(Fx.Fit(Fx.Layer((Honk(0.18), 0.05, 1f), (Honk(0.3), 0.33, 1f)), 1.1), 0.6, 0.35f);
        });
        Amb("Amb_Phone_01", 0.5f, r =>
        {
            // Sign turns a 20 Hz sine into a switch, 1 in its positive half and 0 in its negative
            // half, so the bell is on for 25 ms and off for 25 ms. The partials fall at 1000, 1500
            // and 2700 Hz.
            float[] ring = Dsp.Sweep(1.0, t => 1000, t => (0.5 + 0.5 * Math.Sign(Math.Sin(2 * Math.PI * 20 * t))) * Math.Min(1, t / 0.01), (1, 0.6), (1.5, 0.4), (2.7, 0.2));
            return Fx.Room(Dsp.Edges(ring, 0.01, 0.05), 0.5, 0.2f);
        });
        // The second glide repeats the ping at 0.45 s with 0.3 of the gain and a faster decay, so
        // it is heard as the returning echo.
        Amb("Amb_Radar_01", 0.55f, r => Fx.Room(Fx.Fit(Fx.Layer((Fx.Glide(1200, 1180, 1.2, 0.002, 0.25, (1, 1), (2, 0.05)), 0, 1f), (Fx.Glide(1200, 1180, 0.8, 0.002, 0.2), 0.45, 0.3f)), 1.4), 0.7, 0.4f));
        Amb("Amb_Geiger_01", 0.6f, r =>
        {
            var clicks = new float[Dsp.Samples(1.2)];
            double at = 0.02;
            while (at < 1.1)
            {
                Dsp.Mix(clicks, Fx.Burst(r, 0.008, 0.001, Biquad.HighPass(1500)), Dsp.Samples(at), (float)r.Range(0.5, 1));
                // Gaps are 0.01 to 0.12 s until 0.6 s and half that afterwards, so the ticking
                // thickens as if nearing a source. The smallest step is 0.005 s, which guarantees
                // that the loop ends; the number of clicks depends on the draws.
                at += r.Range(0.01, 0.12) * (at < 0.6 ? 1 : 0.5);
            }

            return clicks;
        });
        Amb("Amb_Beep_01", 0.5f, r =>
        {
            var beeps = new float[Dsp.Samples(0.9)];
            double[] tones = [1760, 1320, 1980, 1760, 2640];
            for (int i = 0; i < tones.Length; i++)
                Dsp.Mix(beeps, Dsp.Edges(Instruments.ChipSquare(tones[i], 0.07, 0.8f, r), 0.002, 0.01), Dsp.Samples(i * 0.12));
            return beeps;
        });
        Amb("Amb_Modem_01", 0.45f, r =>
        {
            var modem = new float[Dsp.Samples(1.2)];
            for (int i = 0; i < 24; i++)
            {
                // A random choice between two tones for each of 24 slots imitates data. Tones last
                // 0.045 s but start 0.04 s apart, so neighbours overlap by 5 ms, and the short
                // edge ramps blend them there instead of clicking.
                double f = r.Chance(0.5) ? 1200 : 2200;
                Dsp.Mix(modem, Dsp.Edges(Fx.Glide(f, f, 0.045, 0.002, 10), 0.003, 0.005), Dsp.Samples(0.1 + i * 0.04), 0.5f);
            }

            // The noise enters at 0.85 s while the last tones still play, up to about 1.07 s, and
            // finishes at 1.15 s within the 1.2 s buffer.
            Dsp.Mix(modem, Fx.Burst(r, 0.3, 0.2, Biquad.BandPass(1800, 0.7)), Dsp.Samples(0.85), 0.4f);
            return modem;
        });
        Amb("Amb_Keys_01", 0.55f, r =>
        {
            var keys = new float[Dsp.Samples(1.2)];
            double at = 0.02;
            // Key presses come 0.06 to 0.16 s apart with random colour and strength. Stopping new
            // ones at 1.05 s leaves at least 0.15 s for the last press, whose parts are 0.03 s
            // long.
            while (at < 1.05)
            {
                Dsp.Mix(keys, Fx.Layer((Fx.Burst(r, 0.03, 0.004, Biquad.BandPass(r.Range(2000, 3500), 3)), 0, 1f), (Fx.Thud(400, 0.03, 0.008), 0, 0.3f)),
                    Dsp.Samples(at), (float)r.Range(0.5, 1));
                at += r.Range(0.06, 0.16);
            }

            return keys;
        });
        Amb("Amb_Space_01", 0.5f, r =>
        {
            float[] blips = Fx.Layer(
                (Fx.Glide(600, 1500, 0.15, 0.005, 0.08), 0, 1f),
                (Fx.Glide(1500, 900, 0.15, 0.005, 0.08), 0.2, 0.8f),
                (Fx.Glide(900, 2000, 0.25, 0.005, 0.12), 0.45, 0.7f));
            return Fx.Room(Fx.Fit(blips, 1.2), 0.8, 0.45f, 0.3);
        });
        Amb("Amb_Space_02", 0.5f, r =>
        {
            float[] shimmer = Fx.Whoosh(r, 1.5, 300, 3000, 10, 0.5);
            Dsp.Mix(shimmer, Fx.Sparkle(r, 1.4, 10, 2000, 5000, 1.0), 0, 0.25f);
            return Fx.Room(shimmer, 0.85, 0.4f, 0.3);
        });

        return list;
    }

    /// <summary>
    /// Renders one voice per note, all starting together, into a buffer as long as the longest
    /// note. Gain is 1 / sqrt(count), so the loudness stays about level as notes are added: 0.58
    /// each for three, 0.5 for four. At least one note is required, because Max throws on an empty
    /// sequence.
    /// </summary>
    private static float[] Chord(Voice voice, int[] midis, double held, float velocity, Rng rng)
    {
        // ToArray forces the notes to be rendered once. Left as a lazy query, Max and the mixing
        // loop would each render them again and draw further random numbers, so the measured
        // lengths and the mixed notes could come from different renderings.
        float[][] notes = midis.Select(m => voice(Dsp.Midi(m), held, velocity, rng)).ToArray();
        var buf = new float[notes.Max(n => n.Length)];
        foreach (float[] n in notes)
            Dsp.Mix(buf, n, 0, 1f / MathF.Sqrt(midis.Length));
        return buf;
    }

    /// <summary>
    /// The noise centre is tied to the thud at six times its pitch, so a knock at 300 Hz gets a
    /// click around 1800 Hz and one at 330 Hz gets 1980 Hz; the whole knock shifts with one
    /// argument.
    /// </summary>
    private static float[] Knock(Rng rng, double pitch) =>
        Fx.Layer((Fx.Thud(pitch, 0.12, 0.03), 0, 1f), (Fx.Burst(rng, 0.03, 0.006, Biquad.BandPass(pitch * 6, 1.5)), 0, 0.6f));

    private static float[] Hammer(Rng rng) => Fx.Layer((Drums.Clank(1, rng), 0, 0.8f), (Fx.Thud(150, 0.15, 0.04), 0, 0.7f));

    /// <summary>
    /// The pitch moves in a straight line from one value to the other, with a 4 % tremble 30 times
    /// a second. The half-sine level is zero at both ends, so the result needs no edge ramps
    /// whatever its length.
    /// </summary>
    private static float[] Squeak(double from, double to, double seconds) =>
        Dsp.Sweep(seconds, t => (from + (to - from) * t / seconds) * (1 + 0.04 * Math.Sin(2 * Math.PI * 30 * t)), t => Math.Sin(Math.PI * t / seconds), (1, 1), (2, 0.1));

    private static float[] Splash(Rng rng, double seconds)
    {
        // Decay and filter sweep both scale with the length, so a short splash keeps the shape of
        // a long one. The corner always falls from 5400 Hz to about 492 Hz by the end.
        float[] water = Dsp.Noise(seconds, rng, t => Math.Min(1, t / 0.004) * Math.Exp(-t / (seconds * 0.3)));
        Dsp.SweptLowPass(water, t => 5000 * Math.Exp(-t * 4 / seconds) + 400);
        for (int i = 0; i < 8; i++)
        {
            double f = rng.Range(500, 1500);
            // Bubbles start between 0.05 s and 80 % of the length. For the 0.3 s splash the latest
            // ends near 0.28 s, so it fits; a length under about 0.06 s would put the upper bound
            // of the range below the lower one.
            Dsp.Mix(water, Fx.Glide(f, f * 1.5, 0.04, 0.002, 0.012), Dsp.Samples(rng.Range(0.05, seconds * 0.8)), 0.3f);
        }

        return water;
    }

    /// <summary>
    /// The partials at 450, 1130, 1810 and 2650 are not whole multiples of the lowest, which makes
    /// the ring metallic instead of a musical note. A short burst of noise adds the strike itself.
    /// </summary>
    private static float[] Can(Rng rng) =>
        Fx.Layer((Instruments.Additive(1, 0.3, [new(450, 0.6, 0.12), new(1130, 0.4, 0.08), new(1810, 0.3, 0.05), new(2650, 0.15, 0.03)], t => Math.Min(1, t / 0.001)), 0, 1f),
            (Fx.Burst(rng, 0.02, 0.004, Biquad.BandPass(2500, 1)), 0, 0.4f));

    private static float[] Coins(Rng rng, int count, double over)
    {
        // Coins are spread over equal slots with up to 0.02 s of jitter. With five over 0.3 s they
        // start near 0, 0.06, 0.12, 0.18 and 0.24 s. The extra 0.3 s holds the last 0.25 s chime
        // plus its jitter, and a count of zero gives silence.
        var buf = new float[Dsp.Samples(over + 0.3)];
        for (int i = 0; i < count; i++)
            Dsp.Mix(buf, Fx.Chime(rng.Range(1800, 3000), 0.25, (float)rng.Range(0.5, 0.9), 0.08), Dsp.Samples(i * over / count + rng.Range(0, 0.02)));
        return buf;
    }

    /// <summary>A rocket's roar: noise through a low-pass with a flutter that repeats a whole number of times in the loop.</summary>
    private static float[] Thrust(Rng rng, double seconds, double corner, int flutters, double rumble)
    {
        int n = Dsp.Samples(seconds);
        var noise = new float[n];
        for (int i = 0; i < n; i++)
            noise[i] = rng.Bipolar();
        // The roar and the hiss are filtered from the same noise, and each call builds its own
        // filter through the delegate, so no filter state passes from one to the other.
        float[] roar = PeriodicFilter(noise, () => Biquad.LowPass(corner, 0.9));
        float[] hiss = PeriodicFilter((float[])noise.Clone(), () => Biquad.HighPass(4000));
        var jet = new float[n];
        for (int i = 0; i < n; i++)
        {
            // Time here is a fraction of the loop, not seconds, so an integer flutter count always
            // completes whole turns whatever the length. Rumble sets the depth: at 0.35 the level
            // moves between 0.65 and 1, at 0.6 between 0.4 and 1. Only the roar flutters; the hiss
            // stays steady.
            double t = (double)i / n;
            double flutter = 1 - rumble * 0.5 * (1 + Math.Sin(2 * Math.PI * flutters * t));
            jet[i] = (float)(roar[i] * 2 * flutter + hiss[i] * 0.3);
        }

        return jet;
    }

    /// <summary>Filters a loop twice round and keeps the second pass, so the filter carries no seam at the loop point.</summary>
    private static float[] PeriodicFilter(float[] loop, Func<Biquad> make)
    {
        Biquad filter = make();
        var result = new float[loop.Length];
        // The first pass only warms the filter up. When the second begins, the filter has just
        // heard the end of the loop, so result[0] follows on from the last sample as it will in
        // playback. Output goes to a separate array because both passes must read the same
        // unfiltered input.
        for (int pass = 0; pass < 2; pass++)
        {
            for (int i = 0; i < loop.Length; i++)
            {
                float y = filter.Process(loop[i]);
                if (pass == 1)
                    result[i] = y;
            }
        }

        return result;
    }
}
