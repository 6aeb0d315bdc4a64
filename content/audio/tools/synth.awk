# Mixes the layers of one effect recipe (see README.md) and prints the samples in sox's text format.

BEGIN { TAU = 6.283185307179586; OVERLAP = 0.25; seed = 20240 }

{ sub(/\r$/, ""); sub(/#.*/, "") }
NF == 0 { next }
$1 == "once" || $1 == "loop" { looping = $1 == "loop"; seconds = $2; next }
{ read_settings(); make_layer($1); mix_layer() }

END {
  if (failed) exit 1
  total = int((seconds + 1) * rate)
  for (i = 0; i < total; i++) if (mix[i] * mix[i] > peak) peak = mix[i] * mix[i]
  print "; Sample Rate " rate
  for (i = 0; i < total; i++) printf "0 %.7f\n", mix[i] * 0.25 / sqrt(peak)
}

function fail(message) { print FILENAME ":" FNR ": " message > "/dev/stderr"; failed = 1; exit 1 }

# Our own generator, because rand() differs from one awk to the next.
function random() { seed = seed * 16807 % 2147483647; return seed / 2147483647 }
function random_pitch() { return hz[1] * (hz[hzCount] / hz[1]) ^ random() }

function read_settings(   i, pair, text) {
  split("", text)
  for (i = 2; i <= NF; i++) {
    if ($i !~ /^(at|len|db|hz|shape|q|partials|per-second|ring|tremolo|vibrato|rough)=/) fail("unknown setting " $i)
    split($i, pair, "=")
    text[pair[1]] = pair[2]
  }
  steady = looping && !("len" in text)
  len = ("len" in text) ? text["len"] : seconds
  atCount = split(("at" in text) ? text["at"] : "0", at, ",")
  partialCount = split(("partials" in text) ? text["partials"] : "1", partials, ",")
  hzCount = split(text["hz"], hz, ",")
  shapeCount = split(text["shape"], shape, ",")
  split(text["tremolo"], tremolo, ",")
  split(text["vibrato"], vibrato, ",")
  split(text["rough"], rough, ",")
  q = ("q" in text) ? text["q"] : 1
  db = text["db"]; perSecond = text["per-second"]; ring = text["ring"]
}

# The value, at x in 0..1, of a smooth line through evenly spaced points.
function curve(points, count, x,   i) {
  if (x >= 1 || count == 1) return points[count]
  x *= count - 1; i = int(x); x -= i
  return points[i + 1] + (points[i + 2] - points[i + 1]) * x * x * (3 - 2 * x)
}

function pitch(t) { return curve(hz, hzCount, t / len) * (1 + vibrato[2] * sin(TAU * vibrato[1] * t)) }

function envelope(t,   gain) {
  if (shapeCount) gain = curve(shape, shapeCount, t / len)
  else gain = steady ? 1 : (1 - exp(-t / 0.001)) * exp(-5 * t / len) * (1 - t / len)
  return gain * (1 - tremolo[2] * (0.5 + 0.5 * cos(TAU * tremolo[1] * t)))
}

function make_layer(kind,   n, start) {
  split("", layer); layerEnd = 0
  for (n = 1; n <= atCount; n++) {
    start = int(at[n] * rate)
    if (kind == "tone") tone(start)
    else if (kind == "noise") noise(start)
    else if (kind == "knock") knock(start)
    else if (kind == "chime") chime(start, hz[(n - 1) % hzCount + 1])
    else if (kind == "bubbles" || kind == "grains") scatter(start, kind == "bubbles")
    else fail("unknown layer " kind)
  }
}

function add(i, value) { layer[i] += value; if (i > layerEnd) layerEnd = i }

# A sine that dies away within `life` seconds while its pitch grows by the fraction `rise`.
function ping(start, frequency, gain, life, rise,   i, x, phase) {
  if (frequency > 15000) return
  for (i = 0; i < life * rate; i++) {
    x = i / (life * rate)
    phase += TAU * frequency * (1 + rise * x) / rate
    add(start + i, gain * sin(phase) * (1 - exp(-i / 14)) * exp(-4.5 * x) * (1 - x))
  }
}

function tone(start,   i, k, phase, value) {
  for (i = 0; i < len * rate; i++) {
    phase += TAU * pitch(i / rate) / rate
    value = 0
    for (k = 1; k <= partialCount; k++) value += partials[k] * sin(k * phase)
    add(start + i, value * envelope(i / rate))
  }
}

# White noise through a swept band-pass. A steady layer overlaps its own beginning, at equal power.
function noise(start,   i, t, end, g, high, band, s1, s2, low, gain, bump, bumpGoal) {
  end = len + (steady ? OVERLAP : 0)
  for (i = 0; i < end * rate; i++) {
    t = i / rate
    g = TAU / 2 * pitch(t) / rate; g = sin(g) / cos(g)
    high = (2 * random() - 1 - (1 / q + g) * s1 - s2) / (1 + g / q + g * g)
    band = g * high + s1; s1 = g * high + band
    s2 += 2 * g * band
    low += (band - low) * (g < 0.2 ? 5 * g : 1) # Takes the hiss off low bands.
    if (rough[1] && random() < rough[1] / rate) bumpGoal = random()
    bump += (bumpGoal - bump) * 6 * rough[1] / rate
    gain = envelope(steady && t > len ? t - len : t) * (1 - rough[2] * bump)
    if (steady && t < OVERLAP) gain *= sin(TAU / 4 * t / OVERLAP)
    if (steady && t > len) gain *= cos(TAU / 4 * (t - len) / OVERLAP)
    add(start + i, low * gain)
  }
}

# A struck object: its higher modes are weaker and die sooner.
function knock(start,   k) { for (k = 1; k <= hzCount; k++) ping(start, hz[k], 0.7 ^ k, len * 0.8 ^ (k - 1), 0) }

# A small metal bar; the slightly detuned twin makes it shimmer.
function chime(start, frequency) {
  ping(start, frequency, 1, len, 0)
  ping(start, frequency * 1.003, 0.3, len, 0)
  ping(start, frequency * 2.76, 0.22, len / 3, 0)
  ping(start, frequency * 5.4, 0.07, len / 7, 0)
}

# Many tiny events at random times. Bubbles rise in pitch, and big ones ring longer and louder; grains just tick.
function scatter(start, wet,   t, frequency, gain) {
  for (t = 0; t < len; t -= log(random()) / perSecond) {
    frequency = random_pitch()
    gain = (0.2 + 0.8 * random() ^ 2) * (shapeCount || steady ? envelope(t) : 1 - t / len)
    if (wet) ping(start + int(t * rate), frequency, gain * sqrt(hz[1] / frequency), (ring ? ring : 30) / frequency, 0.3 + random())
    else ping(start + int(t * rate), frequency, gain, (ring ? ring : 10) / frequency, 0)
  }
}

# Layers are balanced by their loudest 50 ms, so that `db` means the same for a click as for a hum.
function mix_layer(   i, window, energy, most, gain) {
  window = int(0.05 * rate)
  for (i = 0; i <= layerEnd; i++) {
    energy += layer[i] * layer[i] - (i < window ? 0 : layer[i - window] * layer[i - window])
    if (energy > most) most = energy
  }
  gain = 10 ^ (db / 20) / sqrt(most)
  for (i = 0; i <= layerEnd; i++) mix[i] += layer[i] * gain
}
