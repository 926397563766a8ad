#!/usr/bin/env bash
# Frontline Hero next to two open-source shooters from Debian (OpenArena, Red Eclipse), measured the same
# way under the same Xvfb software renderer at 1280x720: frames per second during a bot match (no frame cap,
# no vertical sync), start-up to the first menu, and memory (peak and steady resident set).
#
#   tools/PeerBenchmark/run.sh [-r ROUNDS] [-w WINDOW_SECONDS] [-g "ours oa re"]
#
# Environment: WORK (scratch folder, default /tmp/peerbench), OURS_BIN (a folder holding a Release build of
# FrontlineHero; default: this checkout is copied to WORK and published there, so edits elsewhere do not
# disturb the run). Needs root or sudo for apt-get when the peers, Xvfb, xwd or a C compiler are missing.
set -uo pipefail

SELF=$(readlink -f "$0")
REPO=$(cd "$(dirname "$SELF")/../.." && pwd)
WORK=${WORK:-/tmp/peerbench}
ROUNDS=3
WINDOW=60
WARMUP=5
GAMES="ours oa re"
SCREEN="-screen 0 1280x720x24"
export LIBGL_ALWAYS_SOFTWARE=1

# What each game plays. Ours: the largest map (Scene7, most geometry) in Team mode at the top level, where
# 5 enemies and 2 teammates are alive at once beside the player (8 agents). The peers: a large map of theirs
# with 7 bots beside the idle local player (8 agents).
OURS_MAP=Scene7 OURS_MODE=Team OURS_LEVEL=29
OA_MAP=oasago2 OA_BOTS="sarge grism kyonshi major tony angelyss gargoyle"
RE_MAP=erosion RE_BOTS=7

now_ms() { local t=${EPOCHREALTIME/./}; echo $((t / 1000)); }

# ---------------------------------------------------------------------------------------------------------
# Inside one Xvfb server: one measured launch. $1 = startup|match, $2 = game, $3 = output folder.
# ---------------------------------------------------------------------------------------------------------
stamp_lines() { while IFS= read -r line; do printf '%s %s\n' "$(now_ms)" "$line"; done; }

launch() { # game kind dir: starts the game in the background, sets PID
  local game=$1 kind=$2 dir=$3
  local pre=(env SWAPLOG="$dir/swap.log" LD_PRELOAD="$WORK/swapcount.so")
  case $game in
    ours)
      local args=(--data-dir "$WORK/home/ours" --frames 100000000 --set frameRateCap=0 --set window.vsync=false)
      if [ "$kind" = startup ]; then args+=(--script "$WORK/ours-menu.txt")
      else
        printf 'wait-until Image_CrossHair 120\necho-pref PlayerMoney\nwait %s\n' $((WARMUP + WINDOW + 1)) > "$dir/ours-match.txt"
        args+=(--match $OURS_MAP --mode $OURS_MODE --level $OURS_LEVEL --autoplay --until-result --seed "$ROUND" --script "$dir/ours-match.txt")
      fi
      "${pre[@]}" "$OURS_BIN/FrontlineHero" "${args[@]}" > >(stamp_lines > "$dir/stdout.txt") 2> "$dir/stderr.txt" &
      ;;
    oa)
      local args=(+set fs_homepath "$WORK/home/oa" +set r_mode -1 +set r_customwidth 1280 +set r_customheight 720
        +set r_fullscreen 0 +set com_maxfps 0 +set r_swapInterval 0 +set s_initsound 0 +set cl_motd 0)
      if [ "$kind" = match ]; then
        args+=(+set bot_nochat 1 +set g_gametype 0 +set fraglimit 0 +set timelimit 0 +set com_speeds 1 +map $OA_MAP)
        for b in $OA_BOTS; do args+=(+addbot "$b" 3); done
      fi
      # its console goes to standard error
      "${pre[@]}" /usr/games/openarena "${args[@]}" > "$dir/stderr.txt" 2> >(stamp_lines > "$dir/stdout.txt") &
      ;;
    re)
      local x='name Bench; maxfps 0; vsync 0'
      if [ "$kind" = match ]; then
        x="$x; sleep 500 [botlimit $RE_BOTS; start $RE_MAP \$modeidxdeathmatch]; fpsloop = [echo FPSNOW (getfps); sleep 2000 fpsloop]; sleep 1000 fpsloop"
        x="$x; sleep 25000 [echo CLIENTS (listclients 1)]"
      fi
      "${pre[@]}" /usr/games/redeclipse -h"$WORK/home/re" -g"$dir/log.txt" -df0 -dw1280 -dh720 -x"$x" \
        > >(stamp_lines > "$dir/stdout.txt") 2> "$dir/stderr.txt" &
      ;;
  esac
  PID=$!
}

rss_sampler() { # pid seconds file: VmRSS (kB) every half second
  local pid=$1 until=$(( $(now_ms) + $2 * 1000 )) f=$3
  while [ "$(now_ms)" -lt "$until" ] && [ -r "/proc/$pid/status" ]; do
    awk -v t="$(now_ms)" '/^VmRSS/{print t, $2}' "/proc/$pid/status" >> "$f" 2>/dev/null
    sleep 0.5
  done
}

inner() {
  local kind=$1 game=$2 dir=$3
  mkdir -p "$dir"; : > "$dir/swap.log"
  local t0; t0=$(now_ms)
  echo "t0 $t0" > "$dir/times"
  cat /proc/loadavg > "$dir/loadavg"
  launch "$game" "$kind" "$dir"
  if [ "$kind" = startup ]; then
    local secs=10; [ "$game" = oa ] && secs=14
    python3 "$WORK/poll.py" "$dir/shot" "$secs" "$t0" "$dir/swap.log" > "$dir/menu"
  else
    local marker file
    case $game in
      ours) marker='PlayerMoney=' file=$dir/stdout.txt ;;
      oa) marker='entered the game' file=$dir/stdout.txt ;;
      re) marker='match start, fight' file=$dir/log.txt ;;
    esac
    local deadline=$(( $(now_ms) + 180000 ))
    until grep -q "$marker" "$file" 2>/dev/null || [ "$(now_ms)" -gt "$deadline" ] || ! kill -0 "$PID" 2>/dev/null; do sleep 0.2; done
    echo "marker $(now_ms)" >> "$dir/times"
    sleep "$WARMUP"
    echo "a $(now_ms)" >> "$dir/times"
    cat /proc/loadavg > "$dir/loadavg"
    rss_sampler "$PID" "$WINDOW" "$dir/rss.txt"
    echo "b $(now_ms)" >> "$dir/times"
    awk '/^VmHWM/{print $2}' "/proc/$PID/status" > "$dir/hwm" 2>/dev/null
    cat /proc/loadavg >> "$dir/loadavg"
    xwd -root -silent > "$dir/last.xwd" 2>/dev/null
  fi
  if kill -0 "$PID" 2>/dev/null; then
    if [ "$game" = ours ]; then
      wait "$PID" # its script ends the run and the summary line is printed
    else
      kill "$PID" 2>/dev/null; sleep 1; kill -9 "$PID" 2>/dev/null
    fi
  fi
  wait 2>/dev/null
  echo "end $(now_ms)" >> "$dir/times"
}

if [ "${1:-}" = --inner ]; then
  OURS_BIN=$5 ROUND=$6 WINDOW=$7 WARMUP=$8
  inner "$2" "$3" "$4"
  exit 0
fi

# ---------------------------------------------------------------------------------------------------------
# Set-up
# ---------------------------------------------------------------------------------------------------------
while getopts "r:w:g:" o; do
  case $o in r) ROUNDS=$OPTARG ;; w) WINDOW=$OPTARG ;; g) GAMES=$OPTARG ;; *) echo "usage: $0 [-r ROUNDS] [-w SECONDS] [-g GAMES]"; exit 2 ;; esac
done
mkdir -p "$WORK"

need=()
[ -x /usr/games/openarena ] || need+=(openarena)
[ -x /usr/games/redeclipse ] || need+=(redeclipse)
command -v xvfb-run > /dev/null || need+=(xvfb xauth)
command -v xwd > /dev/null || need+=(x11-apps)
command -v cc > /dev/null || need+=(gcc)
[ -f /usr/include/X11/extensions/XShm.h ] || need+=(libxext-dev)
[ -f /usr/lib/x86_64-linux-gnu/dri/swrast_dri.so ] || need+=(libgl1-mesa-dri)
if [ ${#need[@]} -gt 0 ]; then
  echo "installing: ${need[*]}"
  SUDO=; [ "$(id -u)" = 0 ] || SUDO=sudo
  $SUDO apt-get update -qq && DEBIAN_FRONTEND=noninteractive $SUDO apt-get install -y -qq "${need[@]}" > "$WORK/apt.log" || { echo "apt-get failed, see $WORK/apt.log"; exit 1; }
fi

# The frame counter: every frame Mesa's software rasteriser shows goes to the X server as one
# window-sized XShmPutImage (or XPutImage); counting those counts presented frames the same way for
# all three games, whatever their own meters say.
cat > "$WORK/swapcount.c" <<'EOF'
#define _GNU_SOURCE
#include <dlfcn.h>
#include <stdio.h>
#include <stdlib.h>
#include <time.h>
#include <X11/Xlib.h>
#include <X11/extensions/XShm.h>
static FILE *out; static long frames;
static double now_ms(void) { struct timespec t; clock_gettime(CLOCK_REALTIME, &t); return t.tv_sec * 1e3 + t.tv_nsec / 1e6; }
static void tick(unsigned w, unsigned h) {
  if (w < 640 || h < 360) return;
  if (!out) { const char *p = getenv("SWAPLOG"); if (!p || !(out = fopen(p, "a"))) return; setvbuf(out, NULL, _IOFBF, 1 << 16); }
  fprintf(out, "%.3f %ld\n", now_ms(), ++frames);
  if ((frames & 31) == 0) fflush(out);
}
__attribute__((destructor)) static void fin(void) { if (out) fflush(out); }
Bool XShmPutImage(Display *d, Drawable w, GC gc, XImage *i, int sx, int sy, int dx, int dy, unsigned int wi, unsigned int he, Bool se) {
  static Bool (*real)(Display *, Drawable, GC, XImage *, int, int, int, int, unsigned, unsigned, Bool);
  if (!real) real = dlsym(RTLD_NEXT, "XShmPutImage");
  if (!real) real = dlsym(dlopen("libXext.so.6", RTLD_LAZY), "XShmPutImage");
  tick(wi, he); return real(d, w, gc, i, sx, sy, dx, dy, wi, he, se);
}
int XPutImage(Display *d, Drawable w, GC gc, XImage *i, int sx, int sy, int dx, int dy, unsigned int wi, unsigned int he) {
  static int (*real)(Display *, Drawable, GC, XImage *, int, int, int, int, unsigned, unsigned);
  if (!real) real = dlsym(RTLD_NEXT, "XPutImage");
  if (!real) real = dlsym(dlopen("libX11.so.6", RTLD_LAZY), "XPutImage");
  tick(wi, he); return real(d, w, gc, i, sx, sy, dx, dy, wi, he);
}
EOF
cc -O2 -shared -fPIC -o "$WORK/swapcount.so" "$WORK/swapcount.c" -ldl || exit 1

# The menu watcher: grabs the screen every ~80 ms; the menu is up at the first grab after which every grab
# stays as close to the settled menu as the menu's own animation does.
cat > "$WORK/poll.py" <<'EOF'
import struct, subprocess, sys, time, zlib
out, secs, t0 = sys.argv[1], float(sys.argv[2]), float(sys.argv[3])
def grab():
    b = subprocess.run(['xwd', '-root', '-silent'], capture_output=True).stdout
    h = struct.unpack('>25I', b[:100]); off = h[0] + h[19] * 12
    return (h[4], h[5], h[12]), b[off:]
shots = []
end = time.time() + secs
while time.time() < end:
    t = time.time() * 1000.0
    try: g, d = grab()
    except Exception: time.sleep(0.05); continue
    w, hgt, bpl = g
    shots.append((t - t0, b''.join(d[y*bpl:y*bpl + w*4:28] for y in range(0, hgt, 12)), zlib.compress(d, 1), g))
    time.sleep(0.03)
def diff(a, b):  # percent of sampled pixels whose colour moved by more than 32 in some channel
    if len(a) != len(b): return 100.0
    c = 0
    for i in range(0, len(a), 4):
        if abs(a[i] - b[i]) > 32 or abs(a[i+1] - b[i+1]) > 32 or abs(a[i+2] - b[i+2]) > 32: c += 1
    return 400.0 * c / len(a)
def png(shot, path):
    (w, hgt, bpl), d = shot[3], zlib.decompress(shot[2]); rows = []
    for y in range(hgt):
        r = d[y*bpl:y*bpl + w*4]; o = bytearray(w*3); o[0::3] = r[2::4]; o[1::3] = r[1::4]; o[2::3] = r[0::4]
        rows.append(b'\0' + bytes(o))
    def ch(t, x): c = struct.pack('>I', len(x)) + t + x; return c + struct.pack('>I', zlib.crc32(t + x) & 0xffffffff)
    open(path, 'wb').write(b'\x89PNG\r\n\x1a\n' + ch(b'IHDR', struct.pack('>IIBBBBB', w, hgt, 8, 2, 0, 0, 0))
                           + ch(b'IDAT', zlib.compress(b''.join(rows), 3)) + ch(b'IEND', b''))
ref = shots[-1][1]
ds = [diff(s[1], ref) for s in shots]
with open(out + '.tsv', 'w') as f:
    for s, d in zip(shots, ds): f.write('%.0f\t%.2f\n' % (s[0], d))
# The menu arrives as the largest single step towards the settled picture (black window, splash or
# loading screen before it; the menu's own animation moves it little); the frame it arrived with is the
# first frame presented after the grab before that step.
k = max(range(1, len(ds)), key=lambda i: ds[i - 1] - ds[i]) if len(ds) > 1 else 0
frames = []
try: frames = [float(l.split()[0]) - t0 for l in open(sys.argv[4]) if l.strip()]
except Exception: pass
after = [f for f in frames if shots[k - 1][0] < f <= shots[k][0]] if k else []
png(shots[k], out + '-menu.png'); png(shots[-1], out + '-last.png')
if k: png(shots[k - 1], out + '-before.png')
print('%.0f %.0f %.0f' % (after[0] if after else shots[k][0], shots[k - 1][0] if k else 0, shots[k][0]))
EOF

cat > "$WORK/ours-menu.txt" <<'EOF'
# the main menu is up and its buttons take clicks; the game then stays up past the watcher's 10 s, so that its last
# grab is the settled menu
wait-until btn_SignIn 60
echo-pref PlayerMoney
wait 14
EOF

if [ -z "${OURS_BIN:-}" ]; then
  echo "building Frontline Hero (Release) in $WORK/ours"
  rm -rf "$WORK/ours-src" && mkdir -p "$WORK/ours-src"
  (cd "$REPO" && tar --exclude=bin --exclude=obj --exclude=.git -cf - .) | tar -xf - -C "$WORK/ours-src"
  dotnet publish "$WORK/ours-src/src/Game" -c Release -o "$WORK/ours" > "$WORK/publish.log" 2>&1 || { echo "build failed, see $WORK/publish.log"; exit 1; }
  OURS_BIN=$WORK/ours
fi

# First launches (not measured): each game makes its home folder, configuration and caches.
mkdir -p "$WORK/home/ours" "$WORK/home/oa" "$WORK/home/re"
for g in $GAMES; do
  xvfb-run -a -s "$SCREEN" "$SELF" --inner startup "$g" "$WORK/runs/first/$g-startup" "$OURS_BIN" 0 "$WINDOW" "$WARMUP"
done

# ---------------------------------------------------------------------------------------------------------
# Rounds: every game in turn, so that the machine's load is shared alike
# ---------------------------------------------------------------------------------------------------------
for r in $(seq 1 "$ROUNDS"); do
  for g in $GAMES; do
    for kind in startup match; do
      echo "round $r: $g $kind (load $(cut -d' ' -f1-3 /proc/loadavg))"
      xvfb-run -a -s "$SCREEN" "$SELF" --inner $kind "$g" "$WORK/runs/$r/$g-$kind" "$OURS_BIN" "$r" "$WINDOW" "$WARMUP"
    done
  done
done

# ---------------------------------------------------------------------------------------------------------
# Figures
# ---------------------------------------------------------------------------------------------------------
python3 - "$WORK/runs" "$ROUNDS" "$GAMES" <<'EOF'
import json, os, re, statistics, sys
runs, rounds, games = sys.argv[1], int(sys.argv[2]), sys.argv[3].split()
names = {'ours': 'Frontline Hero', 'oa': 'OpenArena 0.8.8', 're': 'Red Eclipse 1.6.0'}
def times(d):
    t = {}
    for line in open(os.path.join(d, 'times')):
        k, v = line.split(); t[k] = float(v)
    return t
def stamped(d, pat):
    p = os.path.join(d, 'stdout.txt')
    if not os.path.exists(p): return None
    for line in open(p, errors='replace'):
        if pat in line: return float(line.split(' ', 1)[0])
    return None
rows = {g: {} for g in games}
def put(g, k, v):
    if v is not None: rows[g].setdefault(k, []).append(v)
for r in range(1, rounds + 1):
    for g in games:
        d = os.path.join(runs, str(r), g + '-startup')
        if os.path.exists(os.path.join(d, 'times')):
            t = times(d)
            menu = open(os.path.join(d, 'menu')).read().split()
            if menu: put(g, 'startup_ms', float(menu[0]))
            if g == 'ours':
                ready = stamped(d, 'PlayerMoney=')
                if ready: put(g, 'ready_ms', ready - t['t0'])
                for line in open(os.path.join(d, 'stdout.txt')):
                    if '"startMenuMs"' in line: put(g, 'startMenuMs', json.loads(line.split(' ', 1)[1])['startMenuMs'])
            put(g, 'load_startup', float(open(os.path.join(d, 'loadavg')).read().split()[0]))
        d = os.path.join(runs, str(r), g + '-match')
        if not os.path.exists(os.path.join(d, 'times')): continue
        t = times(d)
        a = t['a']; b = min(t['b'], t['end'])
        frames = [float(l.split()[0]) for l in open(os.path.join(d, 'swap.log')) if l.strip()]
        inside = [f for f in frames if a <= f <= b]
        if len(inside) > 1: put(g, 'fps', (len(inside) - 1) / ((inside[-1] - inside[0]) / 1000.0))
        put(g, 'window_s', (b - a) / 1000.0)
        rss = [(float(x.split()[0]), int(x.split()[1])) for x in open(os.path.join(d, 'rss.txt'))] if os.path.exists(os.path.join(d, 'rss.txt')) else []
        if rss:
            put(g, 'rss_steady_mb', statistics.median(v for _, v in rss) / 1024.0)
            hwm = open(os.path.join(d, 'hwm')).read().strip() if os.path.exists(os.path.join(d, 'hwm')) else ''
            put(g, 'rss_peak_mb', (int(hwm) if hwm else max(v for _, v in rss)) / 1024.0)
        put(g, 'load_match', float(open(os.path.join(d, 'loadavg')).read().split()[0]))
        if g == 'ours':
            for line in open(os.path.join(d, 'stdout.txt')):
                if '"avgFrameMs"' in line:
                    s = json.loads(line.split(' ', 1)[1])
                    put(g, 'own_fps', 1000.0 / s['avgFrameMs']); put(g, 'own_ws_mb', s['workingSetMB'])
        if g == 're':
            own = []
            for line in open(os.path.join(d, 'log.txt'), errors='replace'):
                m = re.search(r'FPSNOW (\d+)', line)
                if m: own.append(int(m.group(1)))
            if len(own) > 4: put(g, 'own_fps', statistics.median(own[len(own) // 3:]))
        if g == 'oa':
            st = [l.split(' ', 1) for l in open(os.path.join(d, 'stdout.txt'), errors='replace') if ' frame:' in l]
            st = [(float(x[0]), int(re.search(r'frame:\s*(\d+)', x[1]).group(1))) for x in st if re.search(r'frame:\s*(\d+)', x[1])]
            st = [x for x in st if a <= x[0] <= b]
            if len(st) > 1: put(g, 'own_fps', (st[-1][1] - st[0][1]) / ((st[-1][0] - st[0][0]) / 1000.0))
def cell(g, k, fmt='%.1f'):
    v = rows[g].get(k)
    if not v: return '-'
    return (fmt % statistics.median(v)) + (' (' + fmt % min(v) + '-' + fmt % max(v) + ')' if len(v) > 1 else '')
cols = [('fps', 'fps in a bot match, frame counter', '%.1f'), ('own_fps', "fps, the game's own meter", '%.1f'),
        ('startup_ms', 'start-up to menu on screen, ms', '%.0f'), ('ready_ms', 'start-up to btn_SignIn in the UI tree (script wait-until), ms', '%.0f'),
        ('rss_peak_mb', 'peak RSS, MB', '%.0f'), ('rss_steady_mb', 'steady RSS in the match, MB', '%.0f'),
        ('window_s', 'measured match window, s', '%.0f'), ('load_match', 'load average (1 min) in the match', '%.1f'),
        ('load_startup', 'load average (1 min) at start-up', '%.1f')]
print()
print('| figure (median of %d, min-max) | ' % rounds + ' | '.join(names[g] for g in games) + ' |')
print('|---|' + '---|' * len(games))
for k, title, fmt in cols:
    print('| ' + title + ' | ' + ' | '.join(cell(g, k, fmt) for g in games) + ' |')
if 'ours' in games and rows['ours'].get('startMenuMs'):
    print('\nFrontline Hero startMenuMs (its own figure): ' + cell('ours', 'startMenuMs', '%.0f'))
json.dump(rows, open(os.path.join(runs, 'figures.json'), 'w'), indent=1)
EOF
echo "raw figures and screenshots: $WORK/runs"
